using System.Numerics;
using Quillet.Desktop.Rendering;
using Quillet.Engine.Hosting;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;

namespace Quillet.Desktop.Tests.Rendering;

public sealed class FrustumTests
{
    [Theory]
    [InlineData(0f, 0f, 20f, 0.5f, true)]      // straight ahead
    [InlineData(0f, 0f, -5f, 0.5f, false)]     // behind the camera
    [InlineData(0f, 0f, 500f, 1f, false)]      // past the far plane
    [InlineData(40f, 0f, 20f, 1f, false)]      // far off to the right
    [InlineData(-40f, 0f, 20f, 1f, false)]     // far off to the left
    [InlineData(0f, 40f, 20f, 1f, false)]      // far above
    [InlineData(7f, 0f, 20f, 3f, true)]        // past the right edge, but big enough to reach in
    [InlineData(0f, 0f, 0f, 1f, true)]         // around the eye, reaching past the near plane
    public void Intersects_KeepsWhatTheCameraCanSee(float x, float y, float z, float radius, bool visible)
    {
        var host = new HeadlessHost();
        var camera = new GameObject(host.Runtime, "Camera").AddComponent<Camera>();
        camera.FarClipPlane = 400f;
        var frustum = new Frustum(RaylibConversion.ViewProjection(camera, camera.Aspect));

        Assert.Equal(visible, frustum.Intersects(new Vector3(x, y, z), radius));
    }
}
