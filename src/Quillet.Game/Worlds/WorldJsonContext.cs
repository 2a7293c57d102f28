using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillet.Game.Worlds;

/// <summary>
/// The world file's reader, generated at build time (no reflection, as the level file's): every field
/// known, comments and trailing commas allowed. A field a file may leave out is settable in the records,
/// so it keeps the default the record declares.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(WorldData))]
internal sealed partial class WorldJsonContext : JsonSerializerContext;
