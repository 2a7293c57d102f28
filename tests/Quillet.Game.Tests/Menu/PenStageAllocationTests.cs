/*
 * Checks that dragging across the open pen shop, with its rotation component enabled, allocates no
 * memory.
 */
using Quillet.Game.Level;

namespace Quillet.Game.Tests.Menu;

[Collection(AllocationCollection.Name)]
public sealed class PenStageAllocationTests
{
    [Fact]
    public void A_menu_frame_with_the_shops_pen_turning_and_orbited_allocates_nothing()
    {
        var menu = MenuHost.Load();
        menu.Dialog.showPenPanel();
        // Opening the shop may allocate, so it is finished before the measured drag starts.
        menu.Host.RunSeconds(2f);
        var holder = menu.Dialog.PenPanel!.GetComponentInChildren<RotateAni>()!;
        Assert.True(holder.Enabled);
        menu.Host.PointerDown(new System.Numerics.Vector2(540f, 1300f));
        Assert.Equal(0, Allocations.LeastOf(() => menu.Host.DragTo(new System.Numerics.Vector2(700f, 1300f), 30)));
    }
}
