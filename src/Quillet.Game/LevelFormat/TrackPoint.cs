using System.Text.Json.Serialization;

namespace Quillet.Game.LevelFormat;

/// <summary>A spot on the track floor: sideways <see cref="X"/> and distance <see cref="Z"/> from the pen's start.</summary>
[JsonConverter(typeof(TrackPointConverter))]
public readonly record struct TrackPoint(float X, float Z);
