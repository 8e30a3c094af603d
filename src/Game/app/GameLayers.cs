using Ragbrawl.Engine;
using Ragbrawl.Foundation;

namespace Ragbrawl.App;

/// <summary>The game's physics layers, their collision matrix and the world gravity, applied at start-up.</summary>
public static class GameLayers
{
    public const int Ground = 8;
    public const int Player = 9;
    public const int Stickman = 10;
    public const int Items = 11;
    public const int ItemsPickable = 12;
    public const int ItemsNotCollision = 13;
    public const int Shield = 14;
    public const int Bottle = 15;
    public const int Bullets = 16;

    /// <summary>
    /// About a third of real gravity for a 15-unit fighter (bodies scale it by 0.5, so 25 u/s²): a round-start
    /// drop of 5.5 units takes about 0.66 s and a jump of one body height hangs about a second. With -9.81 a
    /// jump of one height would hang for five seconds whatever the masses.
    /// </summary>
    public static readonly Vector2 WorldGravity = new(0f, -50f);

    /// <summary>The game's sorting layers, back to front.</summary>
    public static readonly string[] SortingLayers = ["Background", "Default", "Fighter", "Weapon", "Effects", "Foreground"];

    public static void Apply()
    {
        SortingLayer.SetLayers(SortingLayers);
        LayerMask.SetLayerName(Ground, CONSTANT.GROUND);
        LayerMask.SetLayerName(Player, CONSTANT.PLAYER);
        LayerMask.SetLayerName(Stickman, CONSTANT.STICKMAN);
        LayerMask.SetLayerName(Items, CONSTANT.ITEMS);
        LayerMask.SetLayerName(ItemsPickable, CONSTANT.PICKABLE);
        LayerMask.SetLayerName(ItemsNotCollision, CONSTANT.ITEMNOTCOLLISION);
        LayerMask.SetLayerName(Shield, CONSTANT.SHIELD);
        LayerMask.SetLayerName(Bottle, CONSTANT.BOTTLE);
        LayerMask.SetLayerName(Bullets, CONSTANT.BULLETS);

        // Loose items (dropped weapons, pick-ups, bottles) rest on the ground but fighters walk through
        // them: they are found by overlap scans, not by contact.
        foreach (int loose in new[] { ItemsPickable, ItemsNotCollision, Bottle })
        {
            Physics2D.IgnoreLayerCollision(loose, Player, true);
            Physics2D.IgnoreLayerCollision(loose, Stickman, true);
        }
        // Projectiles fly through each other (a volley leaves one muzzle together) and over loose items.
        foreach (int other in new[] { Bullets, ItemsPickable, ItemsNotCollision, Bottle })
        {
            Physics2D.IgnoreLayerCollision(Bullets, other, true);
        }
        Physics2D.gravity = WorldGravity;
    }
}
