namespace Quillet.Engine.Physics;

/// <summary>
/// Two colliders that touch or overlap, lower serial first. Identity is the pair of serials, so a
/// collider that left the world and came back makes a new pair and reports anew.
/// </summary>
internal readonly struct ColliderPair : IEquatable<ColliderPair>, IComparable<ColliderPair>
{
    public ColliderPair(Collider a, Collider b, bool trigger)
    {
        if (b.Serial < a.Serial) (a, b) = (b, a);
        First = a;
        Second = b;
        FirstSerial = a.Serial;
        SecondSerial = b.Serial;
        Trigger = trigger;
    }

    public Collider First { get; }
    public Collider Second { get; }
    public long FirstSerial { get; }
    public long SecondSerial { get; }

    /// <summary>True for a trigger overlap, false for a solid contact.</summary>
    public bool Trigger { get; }

    /// <summary>Both colliders are still in the world as the same entry the pair was found with.</summary>
    public bool StillInWorld =>
        First.InWorld && Second.InWorld && First.Serial == FirstSerial && Second.Serial == SecondSerial;

    public bool Equals(ColliderPair other) =>
        FirstSerial == other.FirstSerial && SecondSerial == other.SecondSerial && Trigger == other.Trigger;

    public override bool Equals(object? obj) => obj is ColliderPair other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(FirstSerial, SecondSerial, Trigger);

    /// <summary>Delivery order: by the colliders' serials, which follow the order they entered the world.</summary>
    public int CompareTo(ColliderPair other)
    {
        int c = FirstSerial.CompareTo(other.FirstSerial);
        if (c != 0) return c;
        c = SecondSerial.CompareTo(other.SecondSerial);
        return c != 0 ? c : Trigger.CompareTo(other.Trigger);
    }
}
