using System.Text.Json;
using System.Text.Json.Serialization;
using Gridline.Engine.Hosting;

namespace Gridline.Engine.Resources;

/// <summary>A reference to a resource by name, resolved through the current host's resource library on each read.</summary>
/// <remarks>
/// Data assets refer to content (images, templates, materials, sounds) this way, so a data file
/// only carries names. <see cref="Value"/> is looked up at the moment it is read, never cached
/// here: the library already keeps one instance per name, and a destroyed resource comes back
/// fresh. In JSON a reference is the plain name, or <c>null</c> for no reference.
/// </remarks>
[JsonConverter(typeof(ResourceRefJsonConverterFactory))]
public readonly record struct ResourceRef<T>(string? Name) where T : class
{
    /// <summary>True when the reference names something (it may still be absent from the library).</summary>
    public bool HasName => !string.IsNullOrEmpty(Name);

    /// <summary>The named resource if the library has it as a <typeparamref name="T"/>, otherwise null.</summary>
    public T? Value => HasName ? EngineHost.Current?.Resources.Load<T>(Name!) : null;

    public override string ToString() => Name ?? "(none)";
}

/// <summary>Reads and writes <see cref="ResourceRef{T}"/> as a JSON string or null.</summary>
public sealed class ResourceRefJsonConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) =>
        typeToConvert.IsGenericType && typeToConvert.GetGenericTypeDefinition() == typeof(ResourceRef<>);

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(
            typeof(ResourceRefJsonConverter<>).MakeGenericType(typeToConvert.GetGenericArguments()[0]))!;

    private sealed class ResourceRefJsonConverter<T> : JsonConverter<ResourceRef<T>> where T : class
    {
        public override ResourceRef<T> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.TokenType switch
            {
                JsonTokenType.Null => default,
                JsonTokenType.String => new ResourceRef<T>(reader.GetString()),
                _ => throw new JsonException($"A resource reference is a name or null, not {reader.TokenType}."),
            };

        public override void Write(Utf8JsonWriter writer, ResourceRef<T> value, JsonSerializerOptions options)
        {
            if (value.HasName)
                writer.WriteStringValue(value.Name);
            else
                writer.WriteNullValue();
        }
    }
}
