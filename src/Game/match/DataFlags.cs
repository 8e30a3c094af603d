using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Foundation;
using Ragbrawl.Screens;

namespace Ragbrawl.Match;

/// <summary>
/// The flag pictures the versus screen draws for an opponent and the health bar shows beside its name.
/// Placed in the game scene; the first copy is kept across scene loads, a later one goes.
/// Life cycle: Awake claims the instance and draws the authored flags when none are set.
/// </summary>
public sealed class DataFlags : Behaviour, IFlagCatalogue
{
    // Three vertical stripes each, in the outlined frame of the screens' flag picture.
    private static readonly string[][] AuthoredStripes =
    [
        ["#1D3557", "#F1FAEE", "#E63946"],
        ["#2A9D8F", "#E9C46A", "#F4A261"],
        ["#000000", "#DD0000", "#FFCE00"],
        ["#009246", "#F1F2F1", "#CE2B37"],
        ["#0055A4", "#FFFFFF", "#EF4135"],
        ["#FFCD00", "#003DA5", "#C8102E"],
    ];

    private static readonly RuntimeSlot<DataFlags?> instance = new();

    /// <summary>The flags, indexed from 0.</summary>
    public IUISpriteSource[] sprite = [];

    /// <summary>The registered flags, else the first in the scene.</summary>
    public static DataFlags? Instance
    {
        get
        {
            if (!Alive(instance.value))
            {
                instance.value = FindObjectOfType<DataFlags>();
            }
            return instance.value;
        }
    }

    public IUISpriteSource[] GetSprite => sprite;

    public int count => sprite.Length;

    public override void Awake()
    {
        if (!SceneSingleton.Claim(instance, this))
        {
            return;
        }
        if (sprite.Length == 0)
        {
            sprite = AuthoredStripes.Select(ScreenArt.Flag).ToArray<IUISpriteSource>();
        }
        CheckStoredFlag();
    }

    /// <summary>
    /// The opponent's stored flag is an index into these pictures (-1 the neutral flag): one outside them (a save
    /// from a game with more flags, a hand edit) is logged and becomes the neutral flag, so no health bar asks for it.
    /// </summary>
    public void CheckStoredFlag()
    {
        if (Brix.StorageLocal.Instance is not { } store)
        {
            return;
        }
        int id = store.IDEnemyFlag;
        if (id >= -1 && id < sprite.Length)
        {
            return;
        }
        Log.Warning($"flags: the stored opponent flag {id} is outside the {sprite.Length} flags; the neutral flag is shown");
        store.IDEnemyFlag = -1;
    }

    /// <summary>The flag at <paramref name="id"/>; an index outside the array is a caller's fault, logged, and gives none.</summary>
    public IUISpriteSource? GetFlagByID(int id)
    {
        if (id >= 0 && id < sprite.Length)
        {
            return sprite[id];
        }
        Log.Warning($"flags: no flag {id} (there are {sprite.Length})");
        return null;
    }
}
