namespace Ragbrawl.Screens;

/// <summary>
/// The saved owned lists (skin names, weapon ids) are comma-separated texts without blanks. Every grant goes
/// through <see cref="Add"/>, so a skin or a weapon is never listed twice however often it is won.
/// </summary>
public static class OwnedLists
{
    /// <summary>The entries of a list, trimmed, empty ones left out.</summary>
    public static string[] Split(string? list)
        => (list ?? "").Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);

    public static bool Contains(string? list, string id) => Array.IndexOf(Split(list), id.Trim()) >= 0;

    /// <summary>The list with <paramref name="id"/> appended after a comma (alone in an empty list); unchanged when it is already there.</summary>
    public static string Add(string? list, string id)
    {
        string entry = id.Trim();
        string current = list ?? "";
        if (entry.Length == 0 || Contains(current, entry))
        {
            return current;
        }
        return current.Length == 0 ? entry : current + "," + entry;
    }
}
