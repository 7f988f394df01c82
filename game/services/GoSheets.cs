using System.Collections;
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>Reads single cells of the remote sheet, downloaded as tab-separated text and cached.</summary>
public class GoSheets : Component
{
    public string cachedURL = "";
    public string cachedSheet = "";
    public bool ERROR_BOOL;

    // The cached sheet split into lines, once per download: the opening asks for some five hundred cells.
    private string? _linesOf;
    private string[] _lines = Array.Empty<string>();

    /// <summary>Delivers the cell's text later; nothing comes back when the download fails or the cell is missing.</summary>
    public void GetCell(string url, int column, int row, Action<string, int, int, string> callback)
        => StartCoroutine(Cell(url, column, row, callback));

    public void ClearCache()
    {
        cachedURL = "";
        cachedSheet = "";
    }

    private IEnumerator Cell(string url, int column, int row, Action<string, int, int, string> callback)
    {
        // No address never matches the empty cache: it is a download that fails.
        if (url.Length == 0 || cachedURL != url)
        {
            Log.Info("Downloading Sheet with URL: " + url);
            string? text = null;
            bool done = false;
            Download(url, t => { text = t; done = true; });
            if (!done) yield return new WaitUntil(() => done);
            if (string.IsNullOrEmpty(text)) ERROR_BOOL = true;
            else
            {
                ERROR_BOOL = false;
                cachedURL = url;
                cachedSheet = text;
            }
        }
        else yield return null;

        if (ERROR_BOOL)
        {
            Log.Info("NO INTERNET");
            yield break;
        }
        if (!ReferenceEquals(_linesOf, cachedSheet))
        {
            _lines = Lines(cachedSheet);
            _linesOf = cachedSheet;
        }
        if (CellOf(_lines, column, row) is { } value) callback(url, column, row, value);
    }

    /// <summary>A failed download counts as an empty sheet; without an address or a network port there is none.</summary>
    private static void Download(string url, Action<string> done)
    {
        var http = Runtime.Current.Services.Http;
        if (string.IsNullOrEmpty(url) || http == null) { done(""); return; }
        http.GetText(url, (body, error) =>
        {
            if (error != null) Log.Info("sheet download failed: " + error);
            done(body ?? "");
        });
    }

    /// <summary>
    /// The cell at (column, row), both from 1. The scan looks for each next tab two characters after the
    /// previous one, so an empty cell or a one-character first cell runs on into the next cell, as the
    /// sheet's readers have always seen it. Null where the line or column is not there.
    /// </summary>
    public static string? CellOf(string sheet, int column, int row) => CellOf(Lines(sheet), column, row);

    /// <summary>Lines end at line feeds only: a carriage return stays with the line's last cell.</summary>
    public static string[] Lines(string sheet) => sheet.Split('\n');

    public static string? CellOf(string[] lines, int column, int row)
    {
        if (column < 1 || row < 1) return null;
        if (row > lines.Length) return null;
        string line = lines[row - 1];
        int p = 0, start = 0;
        for (int i = 0; i < column; i++)
        {
            start = p + 1;
            int from = p + 2;
            int tab = from <= line.Length ? line.IndexOf('\t', from) : -1;
            p = tab < 0 ? line.Length : tab;
        }
        if (column == 1) return line[..p];
        return start > p ? null : line[start..p];
    }
}
