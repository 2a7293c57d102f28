using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillet.Game.LevelFormat;

/// <summary>
/// The level file's reader, generated at build time: it needs no reflection, so an ahead-of-time
/// compiled game reads levels as the JIT-compiled one does. Every field known and present; comments
/// and trailing commas allowed for designers; the "kind" may stand anywhere in a piece. A field a file
/// may leave out is settable, not init-only, in the records: the generated reader passes every
/// init-only property through the constructor call and would give a missing one its type's default
/// (null, 0) instead of the default the record declares.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    AllowOutOfOrderMetadataProperties = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(LevelData))]
internal sealed partial class LevelJsonContext : JsonSerializerContext;
