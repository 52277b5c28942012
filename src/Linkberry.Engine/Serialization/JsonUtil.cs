using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Linkberry.Engine;

/// <summary>JSON of plain records: the public fields, in declaration order (base class first).</summary>
/// <remarks>
/// Properties are not written or read, so computed values stay out of saved records. Reading starts from a new
/// instance, so members absent from the text keep the defaults the type gives them; unknown members are ignored;
/// names match exactly. Enums are numbers; NaN and infinities are written as "NaN", "Infinity", "-Infinity".
/// </remarks>
public static class JsonUtil
{
    private static readonly JsonSerializerOptions _compact = CreateOptions(indented: false);
    private static readonly JsonSerializerOptions _indented = CreateOptions(indented: true);

    /// <summary>The record as JSON text.</summary>
    public static string ToJson<T>(T value, bool prettyPrint = false)
        => JsonSerializer.Serialize(value, prettyPrint ? _indented : _compact);

    /// <summary>A new record read from <paramref name="json"/>.</summary>
    /// <exception cref="JsonException">The text is not valid JSON or does not fit the record; the message says where.</exception>
    public static T FromJson<T>(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        var value = JsonSerializer.Deserialize<T>(json, _compact);
        return value is null ? throw new JsonException($"JSON text 'null' does not describe a {typeof(T).Name}") : value;
    }

    /// <summary>Reads a record without throwing.</summary>
    /// <returns>False, with the reason in <paramref name="error"/>, when the text does not fit.</returns>
    public static bool TryFromJson<T>(string? json, out T? value, out string? error)
    {
        value = default;
        error = null;
        if (json is null)
        {
            error = "no text";
            return false;
        }

        try
        {
            value = FromJson<T>(json);
            return true;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }
        catch (NotSupportedException e)
        {
            error = e.Message;
            return false;
        }
        catch (ArgumentException e)
        {
            // Text that is not valid UTF-16 (a lone surrogate) cannot even be transcoded for the reader.
            error = e.Message;
            return false;
        }
    }

    private static JsonSerializerOptions CreateOptions(bool indented)
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(FieldsInDeclarationOrder);
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = indented,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            TypeInfoResolver = resolver,
        };
        options.MakeReadOnly();
        return options;
    }

    private static void FieldsInDeclarationOrder(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (info.Properties[i].AttributeProvider is not FieldInfo)
            {
                info.Properties.RemoveAt(i);
            }
        }

        foreach (var property in info.Properties)
        {
            var field = (FieldInfo)property.AttributeProvider!;
            property.Order = (Depth(field.DeclaringType!) * 1_000_000) + (field.MetadataToken & 0x00FFFFFF);
        }
    }

    private static int Depth(Type type)
    {
        var depth = 0;
        for (var t = type.BaseType; t is not null; t = t.BaseType)
        {
            depth++;
        }

        return depth;
    }
}
