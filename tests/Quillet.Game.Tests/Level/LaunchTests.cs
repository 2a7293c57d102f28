/*
 * Checks the Launch trigger, which moves its LaunchObj sideways to the x of the pen that enters
 * it. Setup builds a host with the trigger and a waiting object, Glider adds a body travelling
 * along z, and two seconds of running carry it through. The tests then read the waiting object's
 * position and the log line written for each entry.
 */
using System.Numerics;
using Quillet.Engine.Hosting;
using Quillet.Engine.Physics;
using Quillet.Engine.Scenes;
using Quillet.Game.Level;

namespace Quillet.Game.Tests.Level;

public class LaunchTests
{
    private const string LogPrefix = "other.gameObject.transform.position:";

    [Fact]
    public void SomethingOtherThanThePen_SendsNothing()
    {
        var (host, mover) = Setup();
        // Takes the same path at the same speed as the pen in the other test and differs in name
        // and tag alone.
        Glider(host, "Ball", "Untagged", new Vector3(-1.5f, 0.5f, 0f));

        host.RunSeconds(2f);

        Assert.Equal(3f, mover.Transform.Position.X);
        Assert.DoesNotContain(host.Log.Infos, l => l.StartsWith(LogPrefix, StringComparison.Ordinal));
    }

    [Fact]
    public void PenEnteringTwice_SendsTheObjectToItsXEachTime_AndMovesNothingElse()
    {
        var (host, mover) = Setup();
        var start = mover.Transform.Position;
        var pen = Glider(host, "Pen", "Player", new Vector3(-1.5f, 0.5f, 0f));

        host.RunSeconds(2f);
        Assert.Equal(-1.5f, mover.Transform.Position.X, 3);
        // Compares the whole position, so y 0.5 and z 10 must have stayed as they were.
        Assert.Equal(start with { X = -1.5f }, mover.Transform.Position);
        var line = Assert.Single(host.Log.Infos, l => l.StartsWith(LogPrefix, StringComparison.Ordinal));
        // The text is matched only up to z, which depends on the physics step that notices the
        // entry.
        Assert.StartsWith(LogPrefix + "(-1.50, 0.50, ", line);

        // Back before the trigger in another lane, and through it again.
        pen.Transform.Position = new Vector3(2f, 0.5f, 0f);
        host.RunSeconds(2f);
        Assert.Equal(2f, mover.Transform.Position.X, 3);
        Assert.Equal(2, host.Log.Infos.Count(l => l.StartsWith(LogPrefix, StringComparison.Ordinal)));
    }

    // A trigger across the track at z 5, and the object it sends waiting at x 3 further on.
    private static (HeadlessHost Host, GameObject Mover) Setup()
    {
        var host = new HeadlessHost();
        var mover = new GameObject(host.Runtime, "Mover");
        mover.Transform.Position = new Vector3(3f, 0.5f, 10f);

        var trigger = new GameObject(host.Runtime, "LaunchTrigger");
        trigger.Transform.Position = new Vector3(0f, 0.5f, 5f);
        var box = trigger.AddComponent<BoxCollider>();
        // Centred at z 5, the box spans z 4.5 to 5.5 and x -4 to 4, which takes in both lanes
        // used, -1.5 and 2.
        box.Size = new Vector3(8f, 2f, 1f);
        box.IsTrigger = true;
        trigger.AddComponent<Launch>().LaunchObj = mover;
        return (host, mover);
    }

    /// <summary>
    /// At 5 units a second from z 0 the body is near z 10 after two seconds, well past the trigger.
    /// Gravity is off because there is no ground to keep it at its height.
    /// </summary>
    private static Rigidbody Glider(HeadlessHost host, string name, string tag, Vector3 position)
    {
        var obj = new GameObject(host.Runtime, name) { Tag = tag };
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        var body = obj.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(0f, 0f, 5f);
        return body;
    }
}
