namespace Quillet.Game.Level;

/// <summary>How a mascot walks inside its rectangle.</summary>
public enum MoveDir
{
    /// <summary>Back and forth along x.</summary>
    X = 0,

    /// <summary>Back and forth along z.</summary>
    Z = 1,

    /// <summary>Around the rectangle.</summary>
    X_Z = 2,

    /// <summary>Back and forth along the diagonal towards -x, +z.</summary>
    obliqueLeft = 3,

    /// <summary>Back and forth along the diagonal towards +x, +z.</summary>
    obliqueRight = 4,
}
