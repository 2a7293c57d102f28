/*
 * Checks that a vibration shows as a short shake of the main camera's draw offset while its
 * transform stays put, and that Vibrate copes with a missing camera or a missing CameraFeel.
 */
using System.Numerics;
using Quillet.Engine.Hosting;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;
using Quillet.Game.Device;
using Quillet.Game.Run;
using Quillet.Game.Tests.Support;

namespace Quillet.Game.Tests.Device;

public sealed class CameraShakeVibrationTests
{
    [Fact]
    public void AVibration_ShakesTheDrawnRunCameraBriefly_AndNotTheCameraItself()
    {
        var run = GameTestHost.Load(level: 1);
        var camera = run.Camera;
        var placed = camera.Transform.Position;

        new CameraShakeVibration(run.Runtime).Vibrate();
        run.Host.Step();

        Assert.NotEqual(Vector3.Zero, camera.DrawOffset);
        Assert.InRange(camera.DrawOffset.Length(), 0f, CameraShakeVibration.Amplitude * 1.5f);
        Assert.Equal(placed, camera.Transform.Position);
        // The extra 0.05 s carries the run past the end of the shake, when the offset must be
        // exactly zero again.
        run.RunSeconds(CameraShakeVibration.Seconds + 0.05f);
        Assert.Equal(Vector3.Zero, camera.DrawOffset);
    }

    [Fact]
    public void AMainCameraWithoutItsFeel_IsGivenOne_AndNoCameraIsNoFault()
    {
        var host = new HeadlessHost();
        var vibration = new CameraShakeVibration(host.Runtime);
        // No camera exists yet, so this call only has to return without throwing.
        vibration.Vibrate();
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();

        vibration.Vibrate();
        host.Step();

        Assert.NotNull(camera.GetComponent<CameraFeel>());
        Assert.NotEqual(Vector3.Zero, camera.DrawOffset);
    }
}
