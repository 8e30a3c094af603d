namespace Ragbrawl.Engine;

/// <summary>
/// The named sorting layers, back to front, as the game registers them with <see cref="SetLayers"/>
/// (the engine knows only "Default", which always exists and has id 0). A layer's id is stable for the
/// process (renderers keep it); its value is its place in the current table. Names not in the table
/// draw as "Default", with a warning the first time. The table belongs to the running game: a new
/// runtime starts with "Default" alone.
/// </summary>
public static class SortingLayer
{
    private static readonly Dictionary<string, int> IdsByName = new(StringComparer.Ordinal) { ["Default"] = 0 };
    private static readonly List<string> NamesById = ["Default"];
    private static readonly List<int> ValueById = [0];
    private static readonly HashSet<string> Warned = new(StringComparer.Ordinal);
    private static string[] _order = [];

    static SortingLayer()
    {
        SetLayers([]);
        RuntimeStatics.OnRuntimeEnd(static () =>
        {
            SetLayers([]);
            Warned.Clear();
        });
    }

    /// <summary>Layer names in drawing order (back first).</summary>
    public static IReadOnlyList<string> layers => _order;

    /// <summary>
    /// Replaces the drawing order. "Default" is put first when the list leaves it out; duplicate and
    /// empty names are ignored with a warning. Layers left out keep their ids but draw as "Default".
    /// </summary>
    public static void SetLayers(IReadOnlyList<string> backToFront)
    {
        var order = new List<string>(backToFront.Count + 1);
        foreach (var n in backToFront)
        {
            if (string.IsNullOrEmpty(n) || order.Contains(n))
            {
                Log.Warning($"sorting layer list: ignoring {(string.IsNullOrEmpty(n) ? "an empty name" : $"duplicate '{n}'")}");
                continue;
            }
            order.Add(n);
        }
        if (!order.Contains("Default"))
        {
            order.Insert(0, "Default");
        }
        _order = order.ToArray();
        for (int i = 0; i < ValueById.Count; i++)
        {
            ValueById[i] = -1;
        }
        for (int i = 0; i < _order.Length; i++)
        {
            ValueById[Register(_order[i])] = i;
        }
        int defaultValue = ValueById[0];
        for (int i = 0; i < ValueById.Count; i++)
        {
            if (ValueById[i] < 0)
            {
                ValueById[i] = defaultValue;
            }
        }
    }

    private static int Register(string name)
    {
        if (IdsByName.TryGetValue(name, out int id))
        {
            return id;
        }
        id = NamesById.Count;
        IdsByName[name] = id;
        NamesById.Add(name);
        ValueById.Add(-1);
        return id;
    }

    /// <summary>The id of a layer name; unknown names give the "Default" id (0) and a warning once.</summary>
    public static int NameToID(string? name)
    {
        if (name is not null && IdsByName.TryGetValue(name, out int id) && Array.IndexOf(_order, name) >= 0)
        {
            return id;
        }
        if (Warned.Add(name ?? ""))
        {
            Log.Warning($"unknown sorting layer '{name}': drawn as Default");
        }
        return 0;
    }

    public static string IDToName(int id) => id >= 0 && id < NamesById.Count ? NamesById[id] : "Default";

    /// <summary>The drawing place of a layer id (0 = back).</summary>
    public static int GetLayerValueFromID(int id) => id >= 0 && id < ValueById.Count ? ValueById[id] : ValueById[0];

    public static int GetLayerValueFromName(string name) => GetLayerValueFromID(NameToID(name));

    public static bool IsValid(int id) => id >= 0 && id < NamesById.Count && Array.IndexOf(_order, NamesById[id]) >= 0;
}
