namespace Quillet.Game.Level;

/// <summary>The own axis a <see cref="RotateAni"/> turns about.</summary>
public enum RotateDir
{
    X = 0,
    Y = 1,
    Z = 2,
}
