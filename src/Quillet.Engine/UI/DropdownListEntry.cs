using System.Numerics;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.UI;

/// <summary>One line of an open drop-down list (chooses its option), or the blocker behind it (closes the list).</summary>
internal sealed class DropdownListEntry : Component, IPointerClickHandler
{
    public const int BlockerIndex = -1;

    public Dropdown? Owner { get; set; }

    public int Index { get; set; } = BlockerIndex;

    public void OnPointerClick(Vector2 screenPosition)
    {
        if (Owner is null || Owner.IsDestroyed) return;
        if (Index == BlockerIndex) Owner.Hide();
        else Owner.Choose(Index);
    }
}
