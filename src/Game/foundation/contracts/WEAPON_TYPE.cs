namespace Ragbrawl.Foundation;

/// <summary>The kind of a held item, set on its template.</summary>
public enum WEAPON_TYPE
{
    MEELE = 0,
    RANGED = 1,
    Defence = 2,
}
