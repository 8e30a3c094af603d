namespace Ragbrawl.Match;

/// <summary>
/// The shape every arena shares, sized for fighters about 15 units tall and the fight camera's widest size 40
/// (a view 142 units wide): the walls stand just inside that view, so the camera, which never leaves the arena
/// and opens up to it as the fighters part, always shows both; the floor leaves room below the fighters' start
/// height (-6).
/// </summary>
public static class ArenaLayout
{
    /// <summary>Top surface of the floor.</summary>
    public const float FloorY = -16f;

    /// <summary>Inner faces of the walls (x = ±WallInnerX).</summary>
    public const float WallInnerX = 68f;

    public const float WallThickness = 8f;

    /// <summary>
    /// Where the walls' solid part ends: far above anything a fighter reaches. Two fighters can carry each other
    /// well above the view in a brawl, and a wall that ended at its drawing (the backdrop's top) let one drop
    /// outside the arena, out of reach for the rest of the round.
    /// </summary>
    public const float WallSolidTop = 1000f;

    /// <summary>Half-width of the area the camera may show (the camera's xWidthLimit).</summary>
    public const float XWidthLimit = 72f;

    /// <summary>
    /// Highest and lowest world y the camera may show (its Top and Bot markers). The top clears the widest view
    /// that keeps the floor at its share of the screen (-16 - 12 + 80 = 52) with room to rise after a fighter
    /// thrown three body heights up, and stays under the backdrops' top (78).
    /// </summary>
    public const float TopY = 62f;

    public const float BotY = -30f;

    /// <summary>The backdrops cover this much around the origin, so the menu and result views are filled too.</summary>
    public static readonly Vector2 BackdropMin = new(-112f, -52f);

    public static readonly Vector2 BackdropMax = new(112f, 78f);
}
