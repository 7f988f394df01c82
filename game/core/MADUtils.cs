using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>Row handler of a table: receives the cells of one row.</summary>
public delegate void AddDictionary(string[] cells);

/// <summary>A table row that does not convert; names the file and the 1-based line.</summary>
public sealed class TableLoadException : Exception
{
    public string FileName { get; }
    public int LineNumber { get; }

    public TableLoadException(string fileName, int lineNumber, string reason, Exception? inner = null)
        : base($"table {fileName} line {lineNumber}: {reason}", inner)
    {
        FileName = fileName;
        LineNumber = lineNumber;
    }
}

public static class MADUtils
{
    /// <summary>Hands every row after the header to the handler, in file order; the first bad row throws.</summary>
    public static void CSVLoad(TextAsset? csvFile, AddDictionary addDictionary)
    {
        if (csvFile == null) throw new TableLoadException("(none)", 0, "no text asset is set");
        string[] lines = csvFile.text.Split('\n');
        // No row after the header: every look-up in this table will miss, which is worth a line in the log.
        if (lines.Length < 2) Log.Warning($"table {csvFile.name} is empty: {(csvFile.text.Length == 0 ? "the file has no bytes" : "it has only its header line")}");
        for (int i = 1; i < lines.Length; i++)
        {
            try
            {
                addDictionary(lines[i].Split(','));
            }
            catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
            {
                throw new TableLoadException(csvFile.name, i + 1, e.Message, e);
            }
        }
    }

    /// <summary>
    /// Hands every row after the header to the handler with its cells bound by the header's column names.
    /// The header must name exactly <paramref name="columns"/> (any order); a missing, unknown or doubled
    /// column stops the load naming the file and the column.
    /// </summary>
    public static void CSVLoadByHeader(TextAsset? csvFile, string[] columns, Action<TableRow> addRow)
    {
        if (csvFile == null) throw new TableLoadException("(none)", 0, "no text asset is set");
        string[] lines = csvFile.text.Split('\n');
        var header = lines[0].TrimEnd('\r').Split(',');
        var at = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < header.Length; i++)
        {
            string name = header[i].Trim();
            if (Array.IndexOf(columns, name) < 0)
                throw new TableLoadException(csvFile.name, 1, $"unknown column '{name}' (the columns are {string.Join(",", columns)})");
            if (!at.TryAdd(name, i)) throw new TableLoadException(csvFile.name, 1, $"column '{name}' is named twice");
        }
        foreach (var name in columns)
            if (!at.ContainsKey(name)) throw new TableLoadException(csvFile.name, 1, $"column '{name}' is missing");
        if (lines.Length < 2) Log.Warning($"table {csvFile.name} is empty: it has only its header line");
        for (int i = 1; i < lines.Length; i++)
        {
            try
            {
                addRow(new TableRow(lines[i].TrimEnd('\r').Split(','), at));
            }
            catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
            {
                throw new TableLoadException(csvFile.name, i + 1, e.Message, e);
            }
        }
    }
}
