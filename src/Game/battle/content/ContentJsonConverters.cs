/*
 * Converts vectors and colours between the content JSON and their runtime values, through two
 * converters that ContentJson lists in its options. Each Read checks the token's shape itself and
 * throws JsonException on a mismatch, so a malformed value is refused, not defaulted. Neither
 * converter holds state.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using LaneSiege.Platform;

namespace LaneSiege.Game.Battle;

/// <summary>A vector written as a list of three numbers: [x, y, z].</summary>
public sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("expected a list of three numbers [x, y, z]");
        Span<float> xyz = stackalloc float[3];
        int n = 0;
        // Stops on the closing bracket without reading past it, since the serializer expects a
        // converter to finish on its value's last token.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // Testing n before the write keeps a fourth number from indexing past the three-float
            // span.
            if (reader.TokenType != JsonTokenType.Number || n == 3) throw new JsonException("expected a list of three numbers [x, y, z]");
            xyz[n++] = reader.GetSingle();
        }
        if (n != 3) throw new JsonException("expected a list of three numbers [x, y, z]");
        return new Vector3(xyz[0], xyz[1], xyz[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteNumberValue(value.Z);
        writer.WriteEndArray();
    }
}

/// <summary>A colour written as "#RRGGBB" or "#RRGGBBAA".</summary>
public sealed class ColorJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var text = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        // The length counts the '#', and AllowHexSpecifier admits no sign, spaces or "0x".
        if (text is not { Length: 7 or 9 } || text[0] != '#'
            || !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
            throw new JsonException("expected a colour such as \"#4A90E2\"");
        // With eight digits red is the top byte: "#4A90E280" gives 4A, 90, E2 and alpha 80.
        return text.Length == 7
            ? Color.FromHex(v)
            : Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
    {
        // Clamping first keeps each channel within two hex digits; 0.5 becomes 127.5, then 128
        // (80).
        static int B(float c) => (int)MathF.Round(Math.Clamp(c, 0f, 1f) * 255f);
        // Alpha is written even when opaque, so a colour read from "#RRGGBB" comes back with eight
        // digits.
        writer.WriteStringValue($"#{B(value.R):X2}{B(value.G):X2}{B(value.B):X2}{B(value.A):X2}");
    }
}
