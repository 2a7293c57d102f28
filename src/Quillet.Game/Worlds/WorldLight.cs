
namespace Quillet.Game.Worlds;

/// <summary>The sunlight's (or moonlight's) tint and the ambient light; <see cref="Direction"/> is the way it travels.</summary>
public sealed record WorldLight
{
    public required string Color { get; init; }

    public required string Ambient { get; init; }

    /// <summary>From the light towards the ground, [x, y, z]; left out, the runtime's own.</summary>
    public IReadOnlyList<float>? Direction { get; set; }
}
