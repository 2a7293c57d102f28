using Quillet.Engine.Hosting;
using Quillet.Engine.Rendering;
using Quillet.Game.Run;

namespace Quillet.Game.Device;

/// <summary>
/// The vibration motor's stand-in where there is none (the desktop): a short shake of the drawn
/// picture, so the buzz a phone gives on a crash or a coin shortage is still felt. Only what the
/// window draws moves; the game's camera stays where the game put it.
/// </summary>
public sealed class CameraShakeVibration(GameRuntime runtime) : IVibration
{
    public const float Seconds = 0.2f;

    /// <summary>World units at the start of the shake; it dies away from there.</summary>
    public const float Amplitude = 0.08f;

    public void Vibrate()
    {
        if (Camera.MainOf(runtime) is not { } camera) return;
        var feel = camera.GetComponent<CameraFeel>() ?? camera.GameObject.AddComponent<CameraFeel>();
        feel.Shake(Seconds, Amplitude);
    }
}
