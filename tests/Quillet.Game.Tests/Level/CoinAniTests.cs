using System.Numerics;
using Quillet.Engine.Hosting;
using Quillet.Engine.Scenes;
using Quillet.Game.Level;
using Quillet.Game.Tests.Support;

namespace Quillet.Game.Tests.Level;

public class CoinAniTests
{
    [Fact]
    public void Coin_TurnsOnceASecondAboutItsOwnZ()
    {
        var host = new HeadlessHost();
        var coin = new GameObject(host.Runtime, "Coin");
        // Stood up as in a level: its own z axis points up.
        coin.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var up = coin.Transform.Up;
        coin.AddComponent<CoinAni>();

        host.Step(15);

        // A quarter turn about its own z takes its x axis to where its y axis was.
        AssertNear(up, coin.Transform.Right);
        host.Step(45);
        AssertNear(Vector3.UnitX, coin.Transform.Right);
    }

    [Fact]
    public void RemovedSpinner_StopsTheCoinAtOnce()
    {
        var host = new HeadlessHost();
        var coin = new GameObject(host.Runtime, "Coin");
        var spinner = coin.AddComponent<CoinAni>();
        host.Step(10);

        Component.Destroy(spinner);
        host.Step();
        var stopped = coin.Transform.Rotation;
        host.Step(10);

        Assert.Equal(stopped, coin.Transform.Rotation);
    }

    [Fact]
    public void InALevel_CoinsNearThePenTurnWhole_AndFartherOnesTurnOnlyTheirFaces()
    {
        var run = GameTestHost.Load();
        var coins = run.Runtime.Scenes.Walk(includeInactive: false).Where(o => o.Name == "Coin").ToList();
        // Stood up as the level builds it, before any spin.
        var rest = Quillet.Engine.Mathematics.EulerAngles.ToQuaternion(new Vector3(-90f, 0f, 0f));
        float camera = run.Camera.Transform.Position.Z;

        run.RunSeconds(0.3f);

        var near = coins.First(c => c.Transform.Position.Z < camera + 30f);
        var far = coins.First(c => c.Transform.Position.Z > camera + 100f);
        Assert.NotEqual(rest, near.Transform.LocalRotation);
        Assert.Equal(Quaternion.Identity, near.Transform.GetChild(0).LocalRotation);
        Assert.True(MathF.Abs(Quaternion.Dot(rest, far.Transform.LocalRotation)) > 0.99999f);
        // Both faces are drawn at the same turn of the same spin.
        Assert.True(MathF.Abs(Quaternion.Dot(near.Transform.GetChild(0).Rotation, far.Transform.GetChild(0).Rotation)) > 0.9999f);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
