/*
 * Reads a point token by token, each number taken by a helper that first advances the reader, so a
 * wrong shape or unusable number ends in a JsonException.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillet.Game.LevelFormat;

/// <summary>Reads and writes a <see cref="TrackPoint"/> as the pair <c>[x, z]</c>, which keeps long paths readable.</summary>
public sealed class TrackPointConverter : JsonConverter<TrackPoint>
{
    public override TrackPoint Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
            throw new JsonException("A track point is written as [x, z].");
        float x = ReadNumber(ref reader);
        float z = ReadNumber(ref reader);
        // A third number, as in [1, 2, 3], is refused here; on success the reader rests on the
        // closing bracket, where the serializer needs it.
        if (!reader.Read() || reader.TokenType != JsonTokenType.EndArray)
            throw new JsonException("A track point has exactly two numbers, [x, z].");
        return new TrackPoint(x, z);
    }

    public override void Write(Utf8JsonWriter writer, TrackPoint value, JsonSerializerOptions options)
    {
        // WriteNumberValue throws on NaN or infinity, so a point must be finite.
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Z);
        writer.WriteEndArray();
    }

    private static float ReadNumber(ref Utf8JsonReader reader)
    {
        if (!reader.Read() || reader.TokenType != JsonTokenType.Number)
            throw new JsonException("A track point has exactly two numbers, [x, z].");
        float value = reader.GetSingle();
        // GetSingle turns a number beyond float's range, such as 1e39, into infinity instead of
        // throwing.
        if (!float.IsFinite(value)) throw new JsonException("A track point's numbers must be finite.");
        return value;
    }
}
