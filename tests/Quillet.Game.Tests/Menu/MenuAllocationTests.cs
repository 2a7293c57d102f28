using Quillet.Engine.Rendering;

namespace Quillet.Game.Tests.Menu;

[Collection(AllocationCollection.Name)]
public sealed class MenuAllocationTests
{
    [Fact]
    public void An_idle_menu_frame_allocates_nothing_with_the_title_wave_running()
    {
        var menu = MenuHost.Load();
        // Past the navigation row's reveal and the first drop-ins.
        menu.Host.RunSeconds(2f);
        // A whole wave of the title's letters, pause included, lies inside each window.
        Assert.Equal(0, Allocations.LeastOf(() => menu.Host.RunSeconds(2f)));
    }

    [Fact]
    public void Looking_for_a_main_camera_the_menu_does_not_have_allocates_nothing()
    {
        var menu = MenuHost.Load();
        Assert.Null(Camera.MainOf(menu.Runtime));
        Assert.Equal(0, Allocations.LeastOf(() => Camera.MainOf(menu.Runtime)));
    }
}
