using System.Numerics;
using Jitter2;
using Quillet.Engine.Hosting;

namespace Quillet.Engine.Physics;

/// <summary>
/// The rigid-body world of a runtime, on Jitter2. One physics step: teleport the bodies whose
/// transforms were moved directly; apply gravity, pending forces, drag and constraints; integrate
/// with the deterministic solver; write dynamic poses back to their transforms; then report the
/// trigger overlaps and solid contacts that began, in the order the colliders entered the world.
/// <para>Static colliders are Jitter2 static bodies, which cost nothing until something moves near
/// them. Rigid bodies never fall asleep, so a resting pen still answers its velocity at once.</para>
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Gravity a new world starts with: 9.81 down.</summary>
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    // Fixed work per step keeps the outcome the same on every machine.
    private const int SolverIterations = 6;
    private const int RelaxationIterations = 4;

    /// <summary>
    /// How far a static trigger may move (a spinning coin, say) before it is put back into the broad
    /// phase. Casts that include triggers can miss one by at most this much.
    /// </summary>
    internal const float TriggerSlack = 0.25f;

    private readonly World _world;
    private readonly Dictionary<ulong, Collider> _colliderOfShape = new();
    private readonly List<PhysicsBody> _statics = new();
    private readonly List<PhysicsBody> _moving = new();

    /// <summary>Hulls built in this world, shared by colliders of the same points.</summary>
    internal HullCache Hulls { get; } = new();
    private int _threadCount = 1;
    private long _serials;

    internal PhysicsWorld(GameRuntime runtime)
    {
        Runtime = runtime;
        _world = new World
        {
            SolveMode = SolveMode.Deterministic,
            SubstepCount = 1,
            SolverIterations = (SolverIterations, RelaxationIterations),
        };
        _world.DynamicTree.Filter = new ContactPairFilter(_colliderOfShape).Keeps;
        PairTableTrim.Apply(_world.DynamicTree);
        _castFilter = AcceptsCast;
        _castHitFilter = IsOutsideHit;
    }

    internal GameRuntime Runtime { get; }

    /// <summary>
    /// Acceleration of every body that uses gravity. The world adds it with the other pushes before
    /// each step, so it acts from the very first step and never presses along a frozen axis.
    /// </summary>
    public Vector3 Gravity { get; set; } = DefaultGravity;

    /// <summary>
    /// Threads a step may use. 1 (the default) steps on the calling thread, which repeats exactly;
    /// more runs on Jitter2's worker pool, which is shared by the whole process and sized to the last
    /// count asked for, and gives up exact repeatability.
    /// </summary>
    public int ThreadCount
    {
        get => _threadCount;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), value, "A physics step needs at least one thread.");
            _threadCount = value;
            if (value > 1) Jitter2.Parallelization.ThreadPool.Instance.ChangeThreadCount(value);
        }
    }

    /// <summary>Rigid bodies in the world.</summary>
    public int RigidbodyCount => _moving.Count;

    /// <summary>
    /// Bytes Jitter2 itself has allocated on this thread, in its steps and as bodies join and leave
    /// it: contact, island and free-list bookkeeping it grows as bodies first meet or a level's
    /// pickups leave, apart from what the engine and the game allocate.
    /// </summary>
    public long LibraryAllocatedBytes { get; private set; }

    /// <summary>Slots of the broad phase's pair table, which Jitter2 walks in every step.</summary>
    internal int PairTableSlots => _world.DynamicTree.HashSetInfo.TotalSize;

    /// <summary>Static colliders in the world, each its own static body.</summary>
    public int StaticColliderCount => _statics.Count;

    private void CountLibraryBytes(long before) => LibraryAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;

    /// <summary>Integrates one step and reports the trigger and contact starts of that step.</summary>
    internal void Step(float dt)
    {
        if (!(dt > 0f)) return;
        SyncBeforeStep(dt);
        long before = GC.GetAllocatedBytesForCurrentThread();
        _world.Step(dt, multiThread: _threadCount > 1);
        CountLibraryBytes(before);
        SyncAfterStep();
        FindNewPairs();
        DeliverNewPairs();
    }
}
