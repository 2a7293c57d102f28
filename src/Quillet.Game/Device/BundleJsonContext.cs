using System.Text.Json.Serialization;

namespace Quillet.Game.Device;

/// <summary>The bundle manifest's reader and writer, generated at build time (no reflection).</summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true)]
[JsonSerializable(typeof(AssetBundleManifest))]
internal sealed partial class BundleJsonContext : JsonSerializerContext;
