/*
 * Tests creating objects from templates registered by path. A registered builder describes a small
 * tree, and Instantiate must give a separate tree for each request.
 */
using System.Numerics;
using Quillet.Engine.Hosting;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.Tests.Scenes;

public class ResourceTests
{
    [Fact]
    public void Template_GivesFreshTreeAtStoredPlacement_EachTime()
    {
        var host = new HeadlessHost();
        host.Runtime.Resources.RegisterTemplate("prefabs/Thing", rt =>
        {
            var root = new GameObject(rt, "Thing");
            root.Transform.Position = new Vector3(1, 2, 3);
            new GameObject(rt, "Part").Transform.SetParent(root.Transform);
            root.AddComponent<LifecycleProbe>();
            return root;
        });

        var first = host.Runtime.Resources.Instantiate("prefabs/Thing")!;
        var second = host.Runtime.Resources.Instantiate("prefabs/Thing")!;
        Assert.NotSame(first, second);
        // The position set in the builder must survive instantiation.
        Assert.Equal(new Vector3(1, 2, 3), second.Transform.Position);
        Assert.NotNull(second.Transform.Find("Part"));
        // The probe is awake as soon as Instantiate has returned, before any frame.
        Assert.True(first.GetComponent<LifecycleProbe>()!.IsAwake);
    }

    [Fact]
    public void MissingPath_LogsAndGivesNothing()
    {
        var host = new HeadlessHost();
        // An unknown path gives null and an error naming the path, not an exception.
        Assert.Null(host.Runtime.Resources.Instantiate("prefabs/Nope"));
        Assert.Contains(host.Log.Errors, e => e.Contains("prefabs/Nope"));
    }
}
