using Quillet.Engine.Hosting;

namespace Quillet.Engine.Scenes;

/// <summary>
/// The enabled components that take part in the frame: who still needs a start step and who gets
/// per-frame, after-update and physics steps. Removal leaves a hole that is compacted after the walk,
/// so components may enable, disable or destroy each other while a list is walked.
/// </summary>
public sealed class ComponentRegistry
{
    private readonly SlotList _update = new(c => ref c.UpdateSlot);
    private readonly SlotList _lateUpdate = new(c => ref c.LateUpdateSlot);
    private readonly SlotList _fixedUpdate = new(c => ref c.FixedUpdateSlot);
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _startBatch = new();

    internal void Register(Component c)
    {
        if (!c.IsStarted) _pendingStart.Add(c);
        if (c.Hooks.HasUpdate) _update.Add(c);
        if (c.Hooks.HasLateUpdate) _lateUpdate.Add(c);
        if (c.Hooks.HasFixedUpdate) _fixedUpdate.Add(c);
    }

    internal void Unregister(Component c)
    {
        _update.Remove(c);
        _lateUpdate.Remove(c);
        _fixedUpdate.Remove(c);
    }

    /// <summary>Start steps of every enabled component that has not had one; starts added meanwhile run too.</summary>
    internal void RunStarts(GameRuntime runtime)
    {
        while (_pendingStart.Count > 0)
        {
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (var c in _startBatch)
            {
                if (c.IsStarted || !c.IsActiveAndEnabled) continue;
                c.IsStarted = true;
                runtime.Guard(c, static (c, _) => c.InvokeStart(), false);
            }
            _startBatch.Clear();
        }
    }

    internal void RunUpdates(GameRuntime runtime) => _update.Walk(runtime, static c => c.InvokeUpdate());

    internal void RunLateUpdates(GameRuntime runtime) => _lateUpdate.Walk(runtime, static c => c.InvokeLateUpdate());

    internal void RunFixedUpdates(GameRuntime runtime) => _fixedUpdate.Walk(runtime, static c => c.InvokeFixedUpdate());

    public int UpdateCount => _update.Count;

    private sealed class SlotList
    {
        public delegate ref int SlotOf(Component c);

        private readonly SlotOf _slotOf;
        private Component?[] _items = new Component?[64];
        private int _count;
        private int _walking;
        private bool _holes;

        public SlotList(SlotOf slotOf) => _slotOf = slotOf;

        public int Count => _count;

        public void Add(Component c)
        {
            ref int slot = ref _slotOf(c);
            if (slot >= 0) return;
            if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
            slot = _count;
            _items[_count++] = c;
        }

        public void Remove(Component c)
        {
            ref int slot = ref _slotOf(c);
            if (slot < 0) return;
            _items[slot] = null;
            slot = -1;
            _holes = true;
            if (_walking == 0) Compact();
        }

        public void Walk(GameRuntime runtime, Action<Component> step)
        {
            _walking++;
            try
            {
                // Components added during the walk wait for the next frame, as a start step comes first.
                int end = _count;
                for (int i = 0; i < end; i++)
                {
                    var c = _items[i];
                    if (c is null || !c.IsStarted) continue;
                    try { step(c); }
                    catch (Exception ex) { runtime.ReportException(ex, c.ToString()); }
                }
            }
            finally
            {
                _walking--;
                if (_walking == 0 && _holes) Compact();
            }
        }

        private void Compact()
        {
            int write = 0;
            for (int read = 0; read < _count; read++)
            {
                var c = _items[read];
                if (c is null) continue;
                _items[write] = c;
                _slotOf(c) = write;
                write++;
            }
            Array.Clear(_items, write, _count - write);
            _count = write;
            _holes = false;
        }
    }
}
