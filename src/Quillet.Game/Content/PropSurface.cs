namespace Quillet.Game.Content;

/// <summary>How one part of a prop is drawn: lit like the rest, glowing (its colour whatever the light), or a soft glow on the ground.</summary>
internal enum PropSurface
{
    Lit,
    Glow,
    GroundGlow,
}
