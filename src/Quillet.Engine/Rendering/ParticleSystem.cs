using System.Numerics;
using Quillet.Engine.Mathematics;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.Rendering;

/// <summary>
/// A headless particle effect a renderer draws as billboards from <see cref="Particles"/>. A cycle of
/// <see cref="Duration"/> seconds starts with <see cref="BurstCount"/> particles and emits
/// <see cref="EmissionRate"/> more a second; looping systems start the next cycle at once. Particles
/// live in a preallocated array and every random draw goes through the runtime's seeded random, so
/// a run is repeatable and a warm system allocates nothing per frame.
/// </summary>
public sealed class ParticleSystem : Component
{
    /// <summary>Gravity at a modifier of 1, in world units per second squared, downwards.</summary>
    public const float Gravity = 9.81f;

    private Particle[] _particles = new Particle[1000];
    private int _count;
    private float _cycleTime;
    private float _emitDebt;
    private bool _emitting;
    private bool _playing;
    private float _startSize = 1f;
    private float _startSpeed = 5f;
    private float _startLifetime = 5f;
    private float _emissionRate = 10f;
    private int _burstCount;
    private float _duration = 5f;
    private float _shapeRadius = 1f;
    private float _coneAngle = 25f;

    /// <summary>Starts playing each time it is enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public Color StartColor { get; set; } = Color.White;

    public float StartSize { get => _startSize; set => _startSize = NotNegative(value); }

    public float StartSpeed { get => _startSpeed; set => _startSpeed = NotNegative(value); }

    public float StartLifetime
    {
        get => _startLifetime;
        set => _startLifetime = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A particle must live for some time.");
    }

    /// <summary>Particles a second over each cycle.</summary>
    public float EmissionRate { get => _emissionRate; set => _emissionRate = NotNegative(value); }

    /// <summary>Particles emitted at once when each cycle starts.</summary>
    public int BurstCount
    {
        get => _burstCount;
        set => _burstCount = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Cannot emit fewer than no particles.");
    }

    /// <summary>Seconds of one cycle.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A cycle must last some time.");
    }

    public bool Looping { get; set; } = true;

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    public float ShapeRadius { get => _shapeRadius; set => _shapeRadius = NotNegative(value); }

    /// <summary>Degrees a cone's outer particles lean away from its axis.</summary>
    public float ConeAngle
    {
        get => _coneAngle;
        set => _coneAngle = value is >= 0f and < 90f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The cone angle lies from 0 up to 90 degrees.");
    }

    /// <summary>Scales gravity on the particles: 0 floats, 1 falls like a dropped stone.</summary>
    public float GravityModifier { get; set; }

    /// <summary>
    /// True: emitted particles stay where they were emitted when the object moves (a trail).
    /// False: they move with the object and <see cref="Particles"/> are in its local space.
    /// </summary>
    public bool SimulateInWorldSpace { get; set; }

    /// <summary>Capacity of the particle array; particles beyond it are not emitted.</summary>
    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), value, "Room for at least one particle is needed.");
            if (value == _particles.Length) return;
            Array.Resize(ref _particles, value);
            _count = Math.Min(_count, value);
        }
    }

    /// <summary>The live particles, valid until the next frame.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public int ParticleCount => _count;

    /// <summary>From <see cref="Play"/> until <see cref="Stop"/>, or until a one-cycle system's last particle died.</summary>
    public bool IsPlaying => _playing;

    /// <summary>Emitting new particles: playing and inside a cycle.</summary>
    public bool IsEmitting => _emitting;

    /// <summary>Not playing and no particle left.</summary>
    public bool IsStopped => !_playing && _count == 0;

    /// <summary>Starts a cycle with its burst; does nothing while already emitting or when inactive.</summary>
    public void Play()
    {
        if (_emitting || !IsActiveAndEnabled) return;
        _emitting = true;
        _playing = true;
        _cycleTime = 0f;
        _emitDebt = 0f;
        Emit(_burstCount);
    }

    /// <summary>Stops emitting; the particles in flight live out their lifetime.</summary>
    public void Stop()
    {
        _emitting = false;
        _playing = false;
    }

    /// <summary>Removes every particle at once.</summary>
    public void Clear() => _count = 0;

    protected override void OnEnable()
    {
        RenderRegistry.For(Runtime).Add(this);
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable()
    {
        RenderRegistry.For(Runtime).Remove(this);
        Stop();
        Clear();
    }

    protected override void Update() => Simulate(Time.DeltaTime);

    internal void Simulate(float dt)
    {
        var gravity = new Vector3(0f, -Gravity * GravityModifier, 0f);
        if (!SimulateInWorldSpace) gravity = Vector3.Transform(gravity, Quaternion.Conjugate(Transform.Rotation));
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                p = _particles[--_count];
                i--;
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
        }

        if (_emitting) AdvanceCycle(dt);
        else if (_playing && _count == 0) _playing = false;
    }

    private void AdvanceCycle(float dt)
    {
        float end = _cycleTime + dt;
        while (end >= _duration)
        {
            _emitDebt += _emissionRate * (_duration - _cycleTime);
            EmitOwed();
            if (!Looping)
            {
                _emitting = false;
                return;
            }
            end -= _duration;
            _cycleTime = 0f;
            Emit(_burstCount);
        }
        _emitDebt += _emissionRate * (end - _cycleTime);
        _cycleTime = end;
        EmitOwed();
    }

    private void EmitOwed()
    {
        int owed = (int)_emitDebt;
        _emitDebt -= owed;
        Emit(owed);
    }

    private void Emit(int count)
    {
        var random = Runtime.Random;
        var rotation = Transform.Rotation;
        var origin = Transform.Position;
        for (int n = 0; n < count && _count < _particles.Length; n++)
        {
            Vector3 position, direction;
            if (Shape == ParticleShape.Sphere)
            {
                direction = RandomDirection(random);
                position = direction * (_shapeRadius * MathF.Cbrt(random.NextSingle()));
            }
            else
            {
                // Particles further out on the disc lean further out, so the spray opens like a cone.
                float around = MathF.Tau * random.NextSingle();
                float outward = MathF.Sqrt(random.NextSingle());
                var radial = new Vector3(MathF.Cos(around), 0f, MathF.Sin(around));
                float lean = _coneAngle * outward * MathUtil.Deg2Rad;
                position = radial * (_shapeRadius * outward);
                direction = radial * MathF.Sin(lean) + Vector3.UnitY * MathF.Cos(lean);
            }
            if (SimulateInWorldSpace)
            {
                position = origin + Vector3.Transform(position, rotation);
                direction = Vector3.Transform(direction, rotation);
            }
            _particles[_count++] = new Particle
            {
                Position = position,
                Velocity = direction * _startSpeed,
                Color = StartColor,
                Size = _startSize,
                Lifetime = _startLifetime,
            };
        }
    }

    private static Vector3 RandomDirection(Random random)
    {
        float z = 2f * random.NextSingle() - 1f;
        float around = MathF.Tau * random.NextSingle();
        float ring = MathF.Sqrt(1f - z * z);
        return new Vector3(ring * MathF.Cos(around), ring * MathF.Sin(around), z);
    }

    private static float NotNegative(float value) =>
        value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Must be zero or more.");
}
