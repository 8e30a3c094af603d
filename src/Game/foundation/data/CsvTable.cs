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
    public static List<T> Parse<T>(string tableName, string? text, int minWidth, bool hasHeader, Func<CsvRow, T> makeRow)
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
            rows.Add(makeRow(new CsvRow(tableName, i + 1, cells)));
        }
        if (rows.Count == 0)
        {
            Log.Error($"table \"{tableName}\" has no rows");
        }
        return rows;
    }
}

/// <summary>
/// One line of a table as its row class reads it: every number is checked against the range its column
/// allows, and a cell that does not read or lies outside it is logged with its line and column and
/// gives the column's default.
/// </summary>
public readonly struct CsvRow(string table, int line, string[] cells)
{
    public string table { get; } = table;

    /// <summary>The line in the file, counted from 1.</summary>
    public int line { get; } = line;

    public IReadOnlyList<string> cells { get; } = cells;

    /// <summary>The cell's text as it stands.</summary>
    public string Text(int column) => cells[column];

    public int Int(int column, string name, int fallback, int min, int max)
    {
        string cell = cells[column];
        if (!int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v))
        {
            Bad(column, name, $"'{cell.Trim()}' is not a whole number", fallback.ToString(CultureInfo.InvariantCulture));
            return fallback;
        }
        if (v < min || v > max)
        {
            Bad(column, name, FormattableString.Invariant($"{v} is outside {min} to {max}"), fallback.ToString(CultureInfo.InvariantCulture));
            return fallback;
        }
        return v;
    }

    public float Float(int column, string name, float fallback, float min, float max)
    {
        string cell = cells[column];
        if (!float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
        {
            Bad(column, name, $"'{cell.Trim()}' is not a number", fallback.ToString(CultureInfo.InvariantCulture));
            return fallback;
        }
        if (v < min || v > max)
        {
            Bad(column, name, FormattableString.Invariant($"{v} is outside {min} to {max}"), fallback.ToString(CultureInfo.InvariantCulture));
            return fallback;
        }
        return v;
    }

    private void Bad(int column, string name, string what, string used)
        => Log.Warning(FormattableString.Invariant($"table \"{table}\" line {line} column {column + 1} ({name}): {what}; using {used}"));
}
