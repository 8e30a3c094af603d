namespace Ragbrawl.Engine;

/// <summary>The game's clips by name, made from a recipe book (a JSON text resource).</summary>
public sealed class AudioLibrary
{
    /// <summary>Where the game's recipes live among the text resources.</summary>
    public const string DefaultPath = "Audio/recipes";

    private static AudioLibrary? _shared;

    private readonly Dictionary<string, AudioRecipe> _recipes;
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    private AudioLibrary(Dictionary<string, AudioRecipe> recipes, string source)
    {
        _recipes = recipes;
        this.source = source;
        // Every clip made with the book (its samples stay unmade until played): a clip first asked for mid-fight
        // (one of the hurt cries, drawn at random) allocates nothing then.
        foreach (var (name, recipe) in recipes)
        {
            _clips[name] = AudioClip.FromRecipe(recipe);
        }
    }

    public string source { get; }

    public IReadOnlyCollection<string> names => _recipes.Keys;

    public int count => _recipes.Count;

    /// <summary>The library of <see cref="DefaultPath"/>, loaded on first use.</summary>
    public static AudioLibrary shared
    {
        get => _shared ??= Load();
        set => _shared = value;
    }

    public static AudioLibrary Parse(string json, string source = "sound recipes")
        => new(AudioRecipe.ParseBook(json, source), source);

    /// <summary>Reads the recipe book at a text resource path; a missing book gives an empty library (logged).</summary>
    public static AudioLibrary Load(string resourcePath = DefaultPath)
    {
        var text = Resources.LoadText(resourcePath);
        if (text is null)
        {
            Log.Error($"sound recipes '{resourcePath}' not found: the game will be silent");
            return new AudioLibrary(new Dictionary<string, AudioRecipe>(StringComparer.Ordinal), resourcePath);
        }
        return Parse(text, resourcePath);
    }

    public bool Contains(string name) => name is not null && _recipes.ContainsKey(name);

    /// <summary>The clip of that name, or null (logged once per name) when there is no such recipe.</summary>
    public AudioClip? GetClip(string name)
    {
        if (name is null)
        {
            return null;
        }
        if (_clips.TryGetValue(name, out var clip))
        {
            return clip;
        }
        if (!_recipes.TryGetValue(name, out var recipe))
        {
            if (_reportedMissing.Add(name))
            {
                Log.Warning($"no sound recipe named '{name}' in {source}");
            }
            return null;
        }
        clip = AudioClip.FromRecipe(recipe);
        _clips[name] = clip;
        return clip;
    }
}
