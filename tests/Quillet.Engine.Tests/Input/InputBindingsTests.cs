/*
 * Checks the table that binds keys and pad controls to player actions: its defaults, which
 * bindings clash, rebinding by slot, and keeping the keys in a store. Conflict judges two rows,
 * Conflicts a whole table. TryRebind changes a table in place and swaps keys between slots to keep
 * it free of clashes. Save and Load carry the keys through a key-value store; Load reports bad
 * entries in a list and falls back to the usual keys.
 */
using Quillet.Engine.Input;
using Quillet.Engine.Storage;

namespace Quillet.Engine.Tests.Input;

public sealed class InputBindingsTests
{
    [Fact]
    public void TheDefaultTable_HasNoConflicts_AndEveryActionHasAKeyAndAPadControl()
    {
        var bindings = InputBindings.Default();

        Assert.Empty(bindings.Conflicts());
        foreach (var action in Enum.GetValues<PlayerAction>())
        {
            Assert.Contains(bindings.Rows, r => r.Action == action && r.Binding.Device == InputDevice.Keyboard);
            // MenuNext alone may go without a pad control; another action with no pad row fails
            // here.
            if (action != PlayerAction.MenuNext) Assert.Contains(bindings.Rows, r => r.Action == action && r.Binding.Device == InputDevice.Pad);
        }
    }

    /// <summary>
    /// Both actions get the same key, J, so the verdict rests on the actions alone. Steer and
    /// MenuLeft may share it, since a side key either steers or navigates.
    /// </summary>
    [Theory]
    [InlineData(PlayerAction.Press, PlayerAction.Back, true)]
    [InlineData(PlayerAction.Steer, PlayerAction.MenuLeft, false)]
    [InlineData(PlayerAction.Back, PlayerAction.MenuUp, true)]
    [InlineData(PlayerAction.Pause, PlayerAction.MenuDown, false)]
    [InlineData(PlayerAction.MenuUp, PlayerAction.MenuNext, true)]
    public void AKeySharedByTwoActions_ConflictsWhereBothAreHeard(PlayerAction first, PlayerAction second, bool conflicts) =>
        Assert.Equal(conflicts, InputBindings.Conflict(new(first, InputBinding.OfKey(Key.J)), new(second, InputBinding.OfKey(Key.J))));

    [Fact]
    public void OneKeyOnBothSidesOfTheSteer_Conflicts_TwoHalvesOfAStickDoNot()
    {
        Assert.True(InputBindings.Conflict(
            new(PlayerAction.Steer, InputBinding.OfKey(Key.A, -1)), new(PlayerAction.Steer, InputBinding.OfKey(Key.A, 1))));
        Assert.False(InputBindings.Conflict(
            new(PlayerAction.MenuUp, InputBinding.OfAxis(PadAxis.LeftY, -1)), new(PlayerAction.MenuDown, InputBinding.OfAxis(PadAxis.LeftY, 1))));
        // An axis bound with no direction overlaps its half, unlike two opposite halves.
        Assert.True(InputBindings.Conflict(
            new(PlayerAction.Press, InputBinding.OfAxis(PadAxis.LeftY)), new(PlayerAction.MenuDown, InputBinding.OfAxis(PadAxis.LeftY, 1))));
    }

    [Fact]
    public void Rebinding_MakesTheKeyTheSlotsOne_AndASlotThatHadItSwaps()
    {
        var bindings = InputBindings.Default();

        // J belonged to no slot, so nothing is swapped, and it replaces both of the slot's usual
        // keys, Left and A.
        Assert.True(bindings.TryRebind(KeySlot.SteerLeft, Key.J, out var swapped));
        Assert.Null(swapped);
        Assert.Equal([Key.J], bindings.KeysOf(KeySlot.SteerLeft));

        // Escape was Back's, so Back gets Press's first key, Space, in exchange. Press's other
        // usual keys, Enter and KpEnter, go to neither slot.
        Assert.True(bindings.TryRebind(KeySlot.Press, Key.Escape, out swapped));
        Assert.Equal(KeySlot.Back, swapped);
        Assert.Equal([Key.Escape], bindings.KeysOf(KeySlot.Press));
        Assert.Equal([Key.Space], bindings.KeysOf(KeySlot.Back));
        Assert.Empty(bindings.Conflicts());

        // Tab moves the focus, which no slot holds: refused, nothing changed.
        Assert.False(bindings.TryRebind(KeySlot.Back, Key.Tab, out _));
        Assert.Equal([Key.Space], bindings.KeysOf(KeySlot.Back));

        bindings.ResetKeys();
        // Sorted by their text, so the order of the rows does not matter.
        Assert.Equal(InputBindings.Default().Rows.OrderBy(r => r.ToString()), bindings.Rows.OrderBy(r => r.ToString()));
    }

    [Fact]
    public void ReboundKeys_AreKept_AndReadBack()
    {
        var store = new MemoryKeyValueStore();
        var bindings = InputBindings.Default();
        bindings.TryRebind(KeySlot.Pause, Key.Q, out _);
        bindings.Save(store);

        var problems = new List<string>();
        var read = InputBindings.Load(store, problems);

        Assert.Empty(problems);
        Assert.Equal([Key.Q], read.KeysOf(KeySlot.Pause));
        // A slot that was not rebound comes back with both its usual keys.
        Assert.Equal([Key.Left, Key.A], read.KeysOf(KeySlot.SteerLeft));
    }

    /// <summary>
    /// The text 7 is refused although an enum parse would take it as a number. Escape is a real
    /// key, but Press would then share it with Back, which has it by default, so the usual keys
    /// return.
    /// </summary>
    [Theory]
    [InlineData("Keys.Pause", "Nope", "no key")]
    [InlineData("Keys.Pause", "7", "no key")]
    [InlineData("Keys.Press", "Escape", "two things at once")]
    public void KeptKeysThatCannotBe_GiveTheUsualKeys_AndSaySo_AndTheStoreIsLeftAlone(string key, string text, string problem)
    {
        var store = new MemoryKeyValueStore();
        store.SetString(key, text);
        var problems = new List<string>();

        var read = InputBindings.Load(store, problems);

        Assert.Contains(problems, p => p.Contains(problem, StringComparison.Ordinal));
        Assert.Equal([Key.P], read.KeysOf(KeySlot.Pause));
        Assert.Equal([Key.Space, Key.Enter, Key.KpEnter], read.KeysOf(KeySlot.Press));
        Assert.Equal(text, store.GetString(key));
    }
}
