using System.Text.Json;
using Ragbrawl.Engine;
using Ragbrawl.Foundation;

namespace Ragbrawl.Weapons;

/// <summary>
/// One entry of the weapon catalogue as the held-item templates read it (the catalogue holds more than the slot
/// does): the class it builds, the socket, the bonus, the colours and the class's own values.
/// </summary>
public sealed class WeaponEntry
{
    public string ID = "";
    public string IDName = "";
    public string Icon = "";
    public string Icon_lucky = "";
    public string @class = "";
    public string equipType = "hand_r";
    public string weaponType = "MEELE";
    public float damage;
    public Dictionary<string, string> colors = [];
    public Dictionary<string, JsonElement> @params = [];

    public WEAPON_TYPE Kind => Enum.TryParse<WEAPON_TYPE>(weaponType, out var k) ? k : WEAPON_TYPE.MEELE;

    public Color Colour(string key, string fallback) => Color.Hex(colors.GetValueOrDefault(key, fallback));

    /// <summary>The entry's primary and secondary colours, each with the weapon's own when the entry has none.</summary>
    public (Color primary, Color secondary) Palette(string primary, string secondary) => (Colour("primary", primary), Colour("secondary", secondary));

    public float Float(string key, float fallback)
        => @params.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;

    public int Int(string key, int fallback)
        => @params.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : fallback;

    public string Text(string key, string fallback)
        => @params.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.String && v.GetString() is { Length: > 0 } t ? t : fallback;

    /// <summary>A list of numbers (its other entries passed over); empty when there is none.</summary>
    public float[] Floats(string key)
        => @params.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Array
            ? [.. v.EnumerateArray().Where(a => a.ValueKind == JsonValueKind.Number).Select(a => a.GetSingle())]
            : [];

    public bool Bool(string key, bool fallback)
        => @params.TryGetValue(key, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : fallback;
}
