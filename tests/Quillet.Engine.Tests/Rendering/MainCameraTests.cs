/*
 * Checks which camera counts as the main one and how a runtime's registry lists its cameras.
 * Tagged builds an object with a tag and a camera, and the tests then change its tag, activity or
 * enabled state and read Camera.Main or MainOf again. Camera.Main answers for the current runtime,
 * while MainOf takes the runtime as an argument. The class joins a shared test collection, so it
 * does not run in parallel with the others in it.
 */
using Quillet.Engine.Hosting;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.Tests.Rendering;

[Collection(AllocationCollection.Name)]
public class MainCameraTests
{
    private static Camera Tagged(HeadlessHost host, string name, string tag = Camera.MainCameraTag)
    {
        var obj = new GameObject(host.Runtime, name) { Tag = tag };
        return obj.AddComponent<Camera>();
    }

    [Fact]
    public void Main_IsTheFirstActiveTaggedCamera_AndIsFoundAgainWhenItGoes()
    {
        var host = new HeadlessHost();
        // Made before the rest, so a lookup that ignored the tag or the active state would return
        // one of these two.
        Tagged(host, "ui", GameObject.UntaggedTag);
        var inactive = Tagged(host, "inactive");
        inactive.GameObject.SetActive(false);
        var first = Tagged(host, "first");
        var second = Tagged(host, "second");

        Assert.Same(first, Camera.Main);

        first.Enabled = false;
        Assert.Same(second, Camera.Main);

        first.Enabled = true;
        // At this point the first camera is enabled again, so it must take over once the second is
        // gone. The step gives the destruction a frame to take effect before the next read.
        GameObject.Destroy(second.GameObject);
        host.Step();
        Assert.Same(first, Camera.Main);

        // With the second destroyed and the first untagged, the newly activated camera is the one
        // candidate left.
        first.GameObject.Tag = GameObject.UntaggedTag;
        inactive.GameObject.SetActive(true);
        Assert.Same(inactive, Camera.Main);
    }

    [Fact]
    public void Main_IsNullWithoutATaggedCamera_AndEachRuntimeHasItsOwn()
    {
        var withCamera = new HeadlessHost();
        var camera = Tagged(withCamera, "Camera");
        var without = new HeadlessHost();
        // The tag alone is not enough: this object carries it but has no camera.
        new GameObject(without.Runtime, "Camera") { Tag = Camera.MainCameraTag };

        Assert.Null(Camera.MainOf(without.Runtime));
        Assert.Same(camera, Camera.MainOf(withCamera.Runtime));
        without.Runtime.MakeCurrent();
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void Main_OnceFound_IsReadWithoutAllocating()
    {
        var host = new HeadlessHost();
        for (int i = 0; i < 50; i++) new GameObject(host.Runtime, $"prop {i}");
        Tagged(host, "Camera");
        // The first read does the search, so it has to happen before the measurement starts.
        Assert.NotNull(Camera.Main);

        Assert.Equal(0, Allocations.LeastOf(() =>
        {
            // Many reads in one run, so even a small allocation per read adds up to something
            // visible.
            for (int i = 0; i < 1000; i++) _ = Camera.Main;
        }));
    }

    [Fact]
    public void Registry_ListsEnabledCameras_InDepthOrder()
    {
        var host = new HeadlessHost();
        var back = Tagged(host, "back");
        back.Depth = 5f;
        var front = Tagged(host, "front");
        front.Depth = -1f;
        var off = Tagged(host, "off");
        off.Enabled = false;

        // The lower depth comes first although that camera was made second, and the disabled one
        // is left out.
        Assert.Equal(new[] { front, back }, RenderRegistry.For(host.Runtime).Cameras.ToArray());
    }
}
