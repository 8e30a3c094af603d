using System.Globalization;
using Ragbrawl.Engine;

namespace Ragbrawl.Foundation;

/// <summary>
/// The comma-separated tables: line 0 is a header (unless the table has none), one row per line,
/// cells split at every comma with no quoting. Numbers are read with the invariant culture so a
/// device's number format never changes a table.
/// </summary>
public static class CsvTable
{
    /// <summary>
    /// The rows of a table in file order. Blank lines and rows narrower than <paramref name="minWidth"/>
    /// are skipped with a log line naming the table and the line; a missing or empty table gives no rows.
    /// </summary>
    public static List<T> Parse<T>(string tableName, string? text, int minWidth, bool hasHeader, Func<string[], T> makeRow)
    {
        var rows = new List<T>();
        if (string.IsNullOrEmpty(text))
        {
            Log.Error($"table \"{tableName}\" is missing or empty: it has no rows");
            return rows;
        }
        var lines = text.Split('\n');
        for (int i = hasHeader ? 1 : 0; i < lines.Length; i++)
        {
            // Files saved with CR LF line ends read the same as LF ones.
            var line = lines[i].EndsWith('\r') ? lines[i][..^1] : lines[i];
            bool last = i == lines.Length - 1;
            if (line.Trim().Length == 0)
            {
                // The text after the final line feed is normally empty; a blank line inside the table is worth a word.
                if (!last)
                {
                    Log.Warning($"table \"{tableName}\" line {i + 1}: blank line skipped");
                }
                continue;
            }
            var cells = line.Split(',');
            if (cells.Length < minWidth)
            {
                Log.Warning($"table \"{tableName}\" line {i + 1}: {cells.Length} cell(s) where {minWidth} are needed; row skipped");
                continue;
            }
            rows.Add(makeRow(cells));
        }
        if (rows.Count == 0)
        {
            Log.Error($"table \"{tableName}\" has no rows");
        }
        return rows;
    }

    /// <summary>A whole number with optional surrounding white space and sign, else <paramref name="fallback"/>.</summary>
    public static int Int(string cell, int fallback)
        => int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    /// <summary>A decimal number with a point as separator, else <paramref name="fallback"/>.</summary>
    public static float Float(string cell, float fallback)
        => float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) ? v : fallback;
}
