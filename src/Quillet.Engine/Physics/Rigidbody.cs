using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.Physics;

/// <summary>
/// Puts its object under the physics simulation. The colliders on the object and below it (down to
/// another rigid body) become its shapes. A dynamic body falls, is pushed and writes its pose back to
/// the transform after every physics step; a kinematic one follows its transform and pushes others
/// only while it travels by <see cref="MovePosition"/>. Moving the transform directly teleports the
/// body. Velocities are in world space: units per second and radians per second. It never falls
/// asleep, so a body at rest answers a new velocity at once.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>Angular drag a new body starts with, as in the usual engines.</summary>
    public const float DefaultAngularDrag = 0.05f;

    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private float _mass = 1f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private RigidbodyConstraints _constraints;
    private float _drag;
    private float _angularDrag = DefaultAngularDrag;

    /// <summary>The world's body while this component is in the world.</summary>
    internal PhysicsBody? Body;

    // Pushes asked for since the last physics step; the next step applies and clears them.
    internal Vector3 PendingAcceleration;
    internal Vector3 PendingVelocityChange;
    internal Vector3 PendingTorque;
    internal Vector3 PendingAngularImpulse;
    internal Vector3 PendingAngularAcceleration;
    internal Vector3 PendingAngularVelocityChange;
    internal Vector3? PendingMove;

    /// <summary>Linear velocity in world units per second; a kinematic body keeps it but does not move by it.</summary>
    public Vector3 Velocity
    {
        get => Body is { } body && !_isKinematic ? JitterConversion.ToNumerics(body.Jitter.Velocity) : _velocity;
        set
        {
            CheckFinite(value, nameof(value));
            _velocity = value;
            if (Body is { } body && !_isKinematic) body.Jitter.Velocity = WithoutFrozenMoves(JitterConversion.ToJitter(value));
        }
    }

    /// <summary>Angular velocity in world space, radians per second about its direction.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } body && !_isKinematic ? JitterConversion.ToNumerics(body.Jitter.AngularVelocity) : _angularVelocity;
        set
        {
            CheckFinite(value, nameof(value));
            _angularVelocity = value;
            if (Body is { } body && !_isKinematic) body.Jitter.AngularVelocity = JitterConversion.ToJitter(value);
        }
    }

    /// <summary>Mass in kilograms (default 1); the shapes only shape the inertia.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, "A rigid body's mass must be a positive number.");
            _mass = value;
            if (Body is { } body) PhysicsWorld.UpdateMass(body);
        }
    }

    /// <summary>Whether the world's gravity pulls the body, from the next physics step on.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set => _useGravity = value;
    }

    /// <summary>A kinematic body is moved only by its transform and <see cref="MovePosition"/>.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            if (Body is { } body && value) Capture(body);
            _isKinematic = value;
            if (Body is { } moving) ApplyMotion(moving);
        }
    }

    /// <summary>World axes the body may not move along or turn about.</summary>
    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Body is not { } body) return;
            body.Jitter.AllowedMotion = AllowedMotion();
            body.Jitter.Velocity = WithoutFrozenMoves(body.Jitter.Velocity);
        }
    }

    /// <summary>Linear drag per second: each step divides the velocity by (1 + drag × step).</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = CheckDrag(value);
    }

    /// <summary>Angular drag per second, applied like <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = CheckDrag(value);
    }

    /// <summary>Pushes the body at its centre of mass; the push takes effect in the next physics step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        CheckFinite(force, nameof(force));
        switch (mode)
        {
            case ForceMode.Force: PendingAcceleration += force / _mass; break;
            case ForceMode.Acceleration: PendingAcceleration += force; break;
            case ForceMode.Impulse: PendingVelocityChange += force / _mass; break;
            case ForceMode.VelocityChange: PendingVelocityChange += force; break;
            default: throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown force mode.");
        }
    }

    /// <summary>Turns the body about a world axis (the vector's direction); takes effect in the next physics step.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        CheckFinite(torque, nameof(torque));
        switch (mode)
        {
            case ForceMode.Force: PendingTorque += torque; break;
            case ForceMode.Impulse: PendingAngularImpulse += torque; break;
            case ForceMode.Acceleration: PendingAngularAcceleration += torque; break;
            case ForceMode.VelocityChange: PendingAngularVelocityChange += torque; break;
            default: throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown force mode.");
        }
    }

    /// <summary>
    /// Moves the body to a world position in the next physics step: a kinematic body travels there
    /// during the step and pushes what it meets; a dynamic one is placed there, keeping its velocity.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        CheckFinite(position, nameof(position));
        if (Body is null) Transform.Position = position;
        else PendingMove = position;
    }

    protected override void OnEnable()
    {
        Runtime.Physics.Add(this);
        PoseInterpolation.For(Runtime).Track(Transform);
    }

    protected override void OnDisable()
    {
        Runtime.Physics.Remove(this);
        PoseInterpolation.For(Runtime).Untrack(Transform);
    }

    /// <summary>Sets the body's motion type, gravity and velocities from this component's settings.</summary>
    internal void ApplyMotion(PhysicsBody body)
    {
        var jitter = body.Jitter;
        jitter.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        jitter.AllowedMotion = AllowedMotion();
        jitter.Velocity = _isKinematic ? default : WithoutFrozenMoves(JitterConversion.ToJitter(_velocity));
        jitter.AngularVelocity = _isKinematic ? default : JitterConversion.ToJitter(_angularVelocity);
    }

    /// <summary>Keeps the simulated velocities when the body leaves the world or turns kinematic.</summary>
    internal void Capture(PhysicsBody body)
    {
        if (_isKinematic) return;
        _velocity = JitterConversion.ToNumerics(body.Jitter.Velocity);
        _angularVelocity = JitterConversion.ToNumerics(body.Jitter.AngularVelocity);
    }

    /// <summary>Forgets the forces and torques asked for; a kinematic body ignores them.</summary>
    internal void ClearPushes()
    {
        PendingAcceleration = PendingVelocityChange = default;
        PendingTorque = PendingAngularImpulse = PendingAngularAcceleration = PendingAngularVelocityChange = default;
    }

    /// <summary>
    /// Frozen turns go to Jitter2, which keeps them out of the solver. Frozen moves do not: a contact
    /// along a locked axis (a pen held into the ground) would get no give at all and an unbounded push
    /// and friction, so the world zeroes those velocity parts and puts those positions back itself.
    /// </summary>
    internal MotionAxes AllowedMotion()
    {
        var axes = MotionAxes.All;
        if (_isKinematic) return axes;
        if ((_constraints & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((_constraints & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((_constraints & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    /// <summary>The velocity with its frozen parts zeroed; a kinematic body has none frozen.</summary>
    internal JVector WithoutFrozenMoves(JVector velocity)
    {
        if (_isKinematic) return velocity;
        if ((_constraints & RigidbodyConstraints.FreezePositionX) != 0) velocity.X = 0f;
        if ((_constraints & RigidbodyConstraints.FreezePositionY) != 0) velocity.Y = 0f;
        if ((_constraints & RigidbodyConstraints.FreezePositionZ) != 0) velocity.Z = 0f;
        return velocity;
    }

    private static float CheckDrag(float value) =>
        float.IsFinite(value) && value >= 0f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "Drag must be zero or a positive number.");

    private static void CheckFinite(Vector3 v, string name)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
            throw new ArgumentException($"Expected finite numbers, got {v}.", name);
    }
}
