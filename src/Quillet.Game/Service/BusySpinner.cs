using System.Numerics;
using Quillet.Engine.Scenes;

namespace Quillet.Game.Service;

/// <summary>The busy spinner of the account panels: 5 degrees a frame, shown or not, back to 0 at a full turn.</summary>
public static class BusySpinner
{
    public const float StepDegrees = 5f;

    /// <summary>The next angle after <paramref name="rotate"/>, applied to the spinner about the axis facing the viewer.</summary>
    public static float Turn(float rotate, GameObject? spinner)
    {
        rotate -= StepDegrees;
        if (rotate <= -360f) rotate = 0f;
        if (spinner is not null) spinner.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rotate * (MathF.PI / 180f));
        return rotate;
    }
}
