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

    /// <summary>The asset in the text, or null (logged) when it does not read as one.</summary>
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
        catch (JsonException e)
        {
            Log.Error($"catalogue \"{what}\" cannot be read: {e.Message}");
            return null;
        }
    }
}
