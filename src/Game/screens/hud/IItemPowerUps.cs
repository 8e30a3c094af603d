namespace Ragbrawl.Screens;

/// <summary>What the item bar's buttons do, each on the player's fighter; the match flow answers it.</summary>
public interface IItemPowerUps
{
    /// <summary>A shield around the player.</summary>
    void Shield();

    /// <summary>Double damage on both of the player's hands.</summary>
    void DoubleDamage();

    /// <summary>A random weapon token dropped from the sky near the player; its template name, or null when none dropped.</summary>
    string? DropWeapon();

    /// <summary>A health bottle dropped from the sky near the player; false when none dropped.</summary>
    bool DropHealthBottle();
}
