/*
 * Turns a JSON object into a Color and back, for serializer options that list this converter. Read
 * walks the object one name and value at a time, gathers the components in locals and builds the
 * colour only if r, g and b all turned up. Write emits all four components, so Read accepts its
 * output.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Gridline.Engine.Mathematics;

namespace Gridline.Content.Data;

/// <summary>Reads and writes a colour as {"r":..,"g":..,"b":..,"a":..}; a missing "a" is opaque.</summary>
internal sealed class ColorJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException($"A colour is an object {{\"r\",\"g\",\"b\",\"a\"}}, not {reader.TokenType}.");

        // Null marks a component not seen yet, so {"r":0,"g":0,"b":0} gives black while a missing
        // "b" is rejected; a repeated name keeps its last value.
        float? r = null, g = null, b = null;
        var a = 1f;
        // Stops on the closing brace without reading past it, which is where the serializer
        // expects a converter to leave the reader.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var component = reader.GetString();
            reader.Read();
            if (reader.TokenType != JsonTokenType.Number)
                throw new JsonException($"Colour component \"{component}\" must be a number, not {reader.TokenType}.");
            var value = reader.GetSingle();
            switch (component)
            {
                case "r": r = value; break;
                case "g": g = value; break;
                case "b": b = value; break;
                case "a": a = value; break;
                default: throw new JsonException($"A colour has no component \"{component}\"; it has r, g, b and a.");
            }
        }

        if (r is null || g is null || b is null)
            throw new JsonException("A colour needs all of r, g and b.");
        return new Color(r.Value, g.Value, b.Value, a);
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("r", value.r);
        writer.WriteNumber("g", value.g);
        writer.WriteNumber("b", value.b);
        writer.WriteNumber("a", value.a);
        writer.WriteEndObject();
    }
}
