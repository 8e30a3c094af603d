using System.Text.Json;
using System.Text.Json.Serialization;
using Ragbrawl.Engine;

namespace Ragbrawl.Foundation;

/// <summary>Reads the authored catalogue assets (JSON text resources, public fields by name).</summary>
public static class CatalogueJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: true) },
    };

    /// <summary>The asset at the resource path, or null (logged) when it is missing or unreadable.</summary>
    public static T? Load<T>(string path) where T : class
    {
        var text = Resources.LoadText(path);
        if (text is null)
        {
            Log.Error($"catalogue \"{path}\" is missing");
            return null;
        }
        return Read<T>(path, text);
    }

    /// <summary>
    /// The asset in the text. A value of the wrong type is logged with its place (entry and field) and takes
    /// the field's default, so one bad cell never loses the catalogue; null (logged) when the text is not JSON.
    /// </summary>
    public static T? Read<T>(string what, string text) where T : class
    {
        try
        {
            var value = JsonSerializer.Deserialize<T>(text, Options);
            if (value is null)
            {
                Log.Error($"catalogue \"{what}\" holds nothing");
            }
            return value;
        }
        catch (Exception strict) when (strict is JsonException or InvalidOperationException)
        {
            JsonDocument doc;
            try
            {
                doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            }
            catch (JsonException)
            {
                Log.Error($"catalogue \"{what}\" cannot be read: {strict.Message}");
                return null;
            }
            using (doc)
            {
                if (doc.RootElement.ValueKind != JsonValueKind.Object)
                {
                    Log.Error($"catalogue \"{what}\" cannot be read: it is not a JSON object");
                    return null;
                }
                try
                {
                    return (T)Bind(typeof(T), doc.RootElement, "$", what)!;
                }
                catch (InvalidOperationException e)
                {
                    // A name escape that names half a character: nothing to match fields by.
                    Log.Error($"catalogue \"{what}\" cannot be read: {e.Message}");
                    return null;
                }
            }
        }
    }

    // Field by field, entry by entry: what reads is kept, what does not is logged with its JSON path.
    private static object? Bind(Type type, JsonElement e, string path, string what)
    {
        if (type.IsArray && type.GetElementType() is { } element && element.IsClass && element != typeof(string))
        {
            if (e.ValueKind != JsonValueKind.Array)
            {
                Log.Warning($"catalogue \"{what}\" {path}: not a list; it is left empty");
                return Array.CreateInstance(element, 0);
            }
            var items = e.EnumerateArray().Select((item, i) => Bind(element, item, $"{path}[{i}]", what)).ToArray();
            var array = Array.CreateInstance(element, items.Length);
            Array.Copy(items, array, items.Length);
            return array;
        }
        var fields = type.GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public);
        if (type.IsClass && type != typeof(string) && fields.Length > 0)
        {
            var value = Activator.CreateInstance(type)!;
            if (e.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"catalogue \"{what}\" {path}: not an object; using a default entry");
                return value;
            }
            foreach (var p in e.EnumerateObject())
            {
                if (Array.Find(fields, f => f.Name == p.Name) is { } field)
                {
                    var read = Bind(field.FieldType, p.Value, $"{path}.{p.Name}", what);
                    if (read is not null || !field.FieldType.IsValueType)
                    {
                        field.SetValue(value, read ?? field.GetValue(value));
                    }
                }
            }
            return value;
        }
        try
        {
            return e.Deserialize(type, Options);
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or NotSupportedException)
        {
            Log.Warning($"catalogue \"{what}\" {path}: {Shorten(e.GetRawText())} is not {type.Name}; using the default");
            return null;
        }
    }

    private static string Shorten(string s) => s.Length <= 40 ? s : string.Concat(s.AsSpan(0, 40), "...");
}
