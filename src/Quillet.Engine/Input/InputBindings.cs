using Quillet.Engine.Storage;

namespace Quillet.Engine.Input;

/// <summary>
/// The one table of which controls ask for which action: keys, the mouse, a pad's buttons and
/// sticks. A control may serve two actions only where they are never heard together (steering in the
/// run, moving the focus in the menus); <see cref="Conflicts"/> finds any other sharing. The
/// keyboard's <see cref="KeySlot"/>s can be rebound, are kept in the store and can be reset.
/// </summary>
public sealed class InputBindings
{
    /// <summary>Store keys of the rebound keyboard slots: this prefix and the slot's name, the keys' names apart by spaces.</summary>
    public const string StorePrefix = "Keys.";

    private readonly List<ActionBinding> _rows;

    private InputBindings(List<ActionBinding> rows) => _rows = rows;

    public IReadOnlyList<ActionBinding> Rows => _rows;

    /// <summary>
    /// Mouse or Left/Right and A/D to steer; arrows and Tab move the focus; Space or Enter press; Esc
    /// goes back; P pauses. A pad steers with its left stick or d-pad, moves the focus with either,
    /// presses with A, goes back with B and pauses with Start.
    /// </summary>
    public static InputBindings Default() => new(
    [
        new(PlayerAction.Steer, InputBinding.OfMouse(0)),
        new(PlayerAction.Steer, InputBinding.OfKey(Key.Left, -1)),
        new(PlayerAction.Steer, InputBinding.OfKey(Key.A, -1)),
        new(PlayerAction.Steer, InputBinding.OfKey(Key.Right, 1)),
        new(PlayerAction.Steer, InputBinding.OfKey(Key.D, 1)),
        new(PlayerAction.Steer, InputBinding.OfAxis(PadAxis.LeftX)),
        new(PlayerAction.Steer, InputBinding.OfButton(PadButton.DpadLeft, -1)),
        new(PlayerAction.Steer, InputBinding.OfButton(PadButton.DpadRight, 1)),
        new(PlayerAction.Press, InputBinding.OfMouse(0)),
        new(PlayerAction.Press, InputBinding.OfKey(Key.Space)),
        new(PlayerAction.Press, InputBinding.OfKey(Key.Enter)),
        new(PlayerAction.Press, InputBinding.OfKey(Key.KpEnter)),
        new(PlayerAction.Press, InputBinding.OfButton(PadButton.FaceDown)),
        new(PlayerAction.Back, InputBinding.OfKey(Key.Escape)),
        new(PlayerAction.Back, InputBinding.OfButton(PadButton.FaceRight)),
        new(PlayerAction.Pause, InputBinding.OfKey(Key.P)),
        new(PlayerAction.Pause, InputBinding.OfButton(PadButton.Start)),
        new(PlayerAction.MenuUp, InputBinding.OfKey(Key.Up)),
        new(PlayerAction.MenuUp, InputBinding.OfButton(PadButton.DpadUp)),
        new(PlayerAction.MenuUp, InputBinding.OfAxis(PadAxis.LeftY, -1)),
        new(PlayerAction.MenuDown, InputBinding.OfKey(Key.Down)),
        new(PlayerAction.MenuDown, InputBinding.OfButton(PadButton.DpadDown)),
        new(PlayerAction.MenuDown, InputBinding.OfAxis(PadAxis.LeftY, 1)),
        new(PlayerAction.MenuLeft, InputBinding.OfKey(Key.Left)),
        new(PlayerAction.MenuLeft, InputBinding.OfButton(PadButton.DpadLeft)),
        new(PlayerAction.MenuLeft, InputBinding.OfAxis(PadAxis.LeftX, -1)),
        new(PlayerAction.MenuRight, InputBinding.OfKey(Key.Right)),
        new(PlayerAction.MenuRight, InputBinding.OfButton(PadButton.DpadRight)),
        new(PlayerAction.MenuRight, InputBinding.OfAxis(PadAxis.LeftX, 1)),
        new(PlayerAction.MenuNext, InputBinding.OfKey(Key.Tab)),
    ]);

    /// <summary>Where an action is heard.</summary>
    public static ActionContext ContextOf(PlayerAction action) => action switch
    {
        PlayerAction.Steer or PlayerAction.Pause => ActionContext.Run,
        PlayerAction.MenuUp or PlayerAction.MenuDown or PlayerAction.MenuLeft or PlayerAction.MenuRight or PlayerAction.MenuNext => ActionContext.Menus,
        _ => ActionContext.Everywhere,
    };

    /// <summary>The action and steer side a keyboard slot stands for.</summary>
    public static (PlayerAction Action, int Direction) SlotOf(KeySlot slot) => slot switch
    {
        KeySlot.SteerLeft => (PlayerAction.Steer, -1),
        KeySlot.SteerRight => (PlayerAction.Steer, 1),
        KeySlot.Press => (PlayerAction.Press, 0),
        KeySlot.Back => (PlayerAction.Back, 0),
        KeySlot.Pause => (PlayerAction.Pause, 0),
        KeySlot.MenuUp => (PlayerAction.MenuUp, 0),
        KeySlot.MenuDown => (PlayerAction.MenuDown, 0),
        KeySlot.MenuLeft => (PlayerAction.MenuLeft, 0),
        _ => (PlayerAction.MenuRight, 0),
    };

    /// <summary>Pairs of rows whose one control would ask for two things at once; empty for a sound table.</summary>
    public IReadOnlyList<(ActionBinding First, ActionBinding Second)> Conflicts()
    {
        var found = new List<(ActionBinding, ActionBinding)>();
        for (int i = 0; i < _rows.Count; i++)
            for (int j = i + 1; j < _rows.Count; j++)
                if (Conflict(_rows[i], _rows[j])) found.Add((_rows[i], _rows[j]));
        return found;
    }

    /// <summary>True when one control in both rows would ask for two things at once.</summary>
    public static bool Conflict(ActionBinding a, ActionBinding b)
    {
        var (x, y) = (a.Binding, b.Binding);
        // The pointer acts where it points: a drag on the track steers, a click on a button presses it.
        if (x.Device == InputDevice.Pointer) return false;
        if (x.Device != y.Device || x.IsAxis != y.IsAxis || x.Code != y.Code) return false;
        // Two halves of one stick axis are two controls.
        if (x.IsAxis && x.Direction != 0 && y.Direction != 0 && x.Direction != y.Direction) return false;
        // One key on both sides of one axis cancels itself out.
        if (a.Action == b.Action) return x.Direction != y.Direction;
        var (p, q) = (ContextOf(a.Action), ContextOf(b.Action));
        return p == q || p == ActionContext.Everywhere || q == ActionContext.Everywhere;
    }

    /// <summary>The keys of a keyboard slot, in the table's order.</summary>
    public IReadOnlyList<Key> KeysOf(KeySlot slot)
    {
        var (action, direction) = SlotOf(slot);
        var keys = new List<Key>();
        foreach (var row in _rows)
            if (IsSlotRow(row, action, direction)) keys.Add(row.Binding.Key);
        return keys;
    }

    /// <summary>
    /// Makes <paramref name="key"/> the slot's one key. A slot that had the key gives it up for this
    /// slot's first key (the two swap), so the table never clashes; a key that serves what no slot
    /// holds (Tab) is refused. False when refused, the table unchanged.
    /// </summary>
    public bool TryRebind(KeySlot slot, Key key, out KeySlot? swappedWith)
    {
        swappedWith = null;
        var (action, direction) = SlotOf(slot);
        var old = KeysOf(slot);
        var trial = new InputBindings(new List<ActionBinding>(_rows));
        trial.SetSlotKeys(slot, [key]);
        foreach (var (first, second) in trial.Conflicts())
        {
            var other = first.Action == action && first.Binding.Direction == direction && first.Binding.Device == InputDevice.Keyboard ? second : first;
            if (FindSlot(other) is not { } otherSlot) return false;
            var given = KeysOf(otherSlot).Where(k => k != key).ToList();
            if (old.Count > 0 && !given.Contains(old[0])) given.Add(old[0]);
            trial.SetSlotKeys(otherSlot, given);
            swappedWith = otherSlot;
        }
        if (trial.Conflicts().Count > 0)
        {
            swappedWith = null;
            return false;
        }
        _rows.Clear();
        _rows.AddRange(trial._rows);
        return true;
    }

    /// <summary>Every keyboard slot back to its keys of <see cref="Default"/>.</summary>
    public void ResetKeys()
    {
        var defaults = Default();
        foreach (var slot in Enum.GetValues<KeySlot>()) SetSlotKeys(slot, defaults.KeysOf(slot));
    }

    /// <summary>Writes every slot's keys, together.</summary>
    public void Save(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.WriteAtomically(() =>
        {
            foreach (var slot in Enum.GetValues<KeySlot>())
                store.SetString(StorePrefix + slot, string.Join(' ', KeysOf(slot)));
        });
    }

    /// <summary>
    /// The bindings with the keyboard slots the store keeps. A slot whose text names a key that does
    /// not exist keeps its default keys, and so does every slot when the kept keys would clash; each
    /// such problem is said in <paramref name="problems"/>, and the store is left as it was.
    /// </summary>
    public static InputBindings Load(IKeyValueStore store, ICollection<string> problems)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(problems);
        var bindings = Default();
        foreach (var slot in Enum.GetValues<KeySlot>())
        {
            string name = StorePrefix + slot;
            if (!store.HasKey(name)) continue;
            var keys = new List<Key>();
            string? wrong = null;
            foreach (var word in store.GetString(name).Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (Enum.TryParse<Key>(word, ignoreCase: false, out var key) && Enum.IsDefined(key) && !int.TryParse(word, out _)) keys.Add(key);
                else wrong = word;
            }
            if (wrong is not null) problems.Add($"The kept keys of {slot} name '{wrong}', which is no key; it keeps its usual keys.");
            else bindings.SetSlotKeys(slot, keys);
        }
        if (bindings.Conflicts().Count == 0) return bindings;
        problems.Add("The kept keys would ask for two things at once; every key is back to its usual action.");
        return Default();
    }

    private void SetSlotKeys(KeySlot slot, IReadOnlyList<Key> keys)
    {
        var (action, direction) = SlotOf(slot);
        int at = _rows.FindIndex(r => IsSlotRow(r, action, direction));
        if (at < 0) at = _rows.FindIndex(r => r.Action == action);
        if (at < 0) at = _rows.Count;
        _rows.RemoveAll(r => IsSlotRow(r, action, direction));
        at = Math.Min(at, _rows.Count);
        _rows.InsertRange(at, keys.Select(k => new ActionBinding(action, InputBinding.OfKey(k, direction))));
    }

    private static KeySlot? FindSlot(ActionBinding row)
    {
        if (row.Binding.Device != InputDevice.Keyboard) return null;
        foreach (var slot in Enum.GetValues<KeySlot>())
            if (SlotOf(slot) == (row.Action, row.Binding.Direction)) return slot;
        return null;
    }

    private static bool IsSlotRow(ActionBinding row, PlayerAction action, int direction) =>
        row.Action == action && row.Binding.Device == InputDevice.Keyboard && row.Binding.Direction == direction;
}
