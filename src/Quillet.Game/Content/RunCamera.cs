using System.Numerics;
using Quillet.Engine.Hosting;
using Quillet.Engine.Mathematics;
using Quillet.Game.Level;

namespace Quillet.Game.Content;

/// <summary>
/// Where the run camera stands and how it sees: behind and above the pen's start, pitched down so the
/// pen sits in the lower third of the portrait screen and the track runs up to the horizon. At the
/// pen's depth the view is about as wide as the track.
/// </summary>
public static class RunCamera
{
    public const float FieldOfView = 60f;
    public const float NearClip = 0.3f;
    public const float FarClip = 400f;

    /// <summary>A drag across the whole screen moves the pen this many track widths.</summary>
    public const float TrackWidthsPerScreen = 1.5f;

    public static readonly Vector3 Position = new(0f, 7f, -10.5f);

    /// <summary>Pitched 20 degrees down; the camera's occlusion test also reads this angle.</summary>
    public static readonly Vector3 EulerAngles = new(20f, 0f, 0f);

    /// <summary>
    /// The depth at which the runner turns pointer pixels into world points: at depth d the screen's
    /// width spans 2·d·tan(fov/2)·aspect world units across, whatever the camera's pitch.
    /// </summary>
    public static float ApparentSwipeSpeed(GameRuntime runtime)
    {
        float aspect = runtime.ScreenWidth / runtime.ScreenHeight;
        float spanPerDepth = 2f * MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad) * aspect;
        return TrackWidthsPerScreen * 2f * TrackLayout.HalfWidth / spanPerDepth;
    }
}
