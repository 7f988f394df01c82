/*
 * Parses just enough of a TrueType or OpenType file to tell which codepoints have a real glyph and
 * where the baseline lies. TryRead loads the bytes and hands them to Parse, which walks the table
 * directory, takes the ascent and descent from hhea and picks one cmap subtable. ReadFormat4 or
 * ReadFormat12 turns that subtable into codepoint ranges, and Merge sorts and joins them so that
 * Covers can answer by binary search. An instance does not change after construction.
 */
using System.Buffers.Binary;

namespace Wavebreaker.Platform.Desktop;

/// <summary>
/// What one TrueType/OpenType file can draw: the codepoints its character map gives a real glyph,
/// and where its baseline sits in the line raylib lays it out in.
/// </summary>
internal sealed class FontFileInfo
{
    /// <summary>
    /// Parallel arrays, one inclusive range per index. Covers needs them ascending and free of
    /// overlap, which Merge ensures before the constructor runs.
    /// </summary>
    private readonly int[] _starts, _ends;

    public string Path { get; }
    /// <summary>Baseline from the line top as a share of the pixel size (hhea ascent over ascent minus descent).</summary>
    public float BaselineRatio { get; }

    private FontFileInfo(string path, List<(int start, int end)> ranges, float baseline)
    {
        Path = path;
        _starts = new int[ranges.Count];
        _ends = new int[ranges.Count];
        for (int i = 0; i < ranges.Count; i++) (_starts[i], _ends[i]) = ranges[i];
        BaselineRatio = baseline;
    }

    public int RangeCount => _starts.Length;

    public bool Covers(int codepoint)
    {
        int i = Array.BinarySearch(_starts, codepoint);
        if (i >= 0) return true;
        // A miss returns the complement of the index of the first larger start, so one less is the
        // last range that begins before the codepoint. With ranges 32-126 and 160-255, codepoint
        // 130 gives index 0 and fails against 126; codepoint 10 gives -1.
        i = ~i - 1;
        return i >= 0 && codepoint <= _ends[i];
    }

    /// <summary>Reads a font file; null when it is not a single-font file this can read (collections included).</summary>
    public static FontFileInfo? TryRead(string path)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        try { return Parse(path, data); }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException or InvalidDataException) { return null; }
    }

    /// <summary>
    /// Refuses unsupported files with null, but lets truncated or bad offsets throw from the span
    /// slices; TryRead turns those exceptions into null.
    /// </summary>
    internal static FontFileInfo? Parse(string path, ReadOnlySpan<byte> d)
    {
        if (d.Length < 12) return null;
        uint version = U32(d, 0);
        // TrueType outlines, 'true' (old Apple) or CFF ('OTTO'); 'ttcf' collections are out: raylib opens only the first face.
        if (version != 0x00010000 && version != 0x74727565 && version != 0x4F54544F) return null;
        int numTables = U16(d, 4);
        int cmap = -1, hhea = -1;
        for (int i = 0; i < numTables; i++)
        {
            int rec = 12 + 16 * i;
            uint tag = U32(d, rec);
            int off = (int)U32(d, rec + 8);
            if (tag == 0x636D6170) cmap = off;      // 'cmap'
            else if (tag == 0x68686561) hhea = off; // 'hhea'
        }
        if (cmap < 0) return null;

        float baseline = 0.8f;
        if (hhea >= 0)
        {
            // Both values are signed, and the descent is normally negative: 0xFE0C reads as -500,
            // so an ascent of 1900 gives 1900 / 2400, about 0.79.
            int asc = (short)U16(d, hhea + 4), desc = (short)U16(d, hhea + 6);
            if (asc - desc > 0) baseline = asc / (float)(asc - desc);
        }

        int best = -1, bestRank = 0;
        int count = U16(d, cmap + 2);
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + 8 * i;
            int platform = U16(d, rec), encoding = U16(d, rec + 2);
            int sub = cmap + (int)U32(d, rec + 4);
            int format = U16(d, sub);
            // Format 12 ranks highest because it can reach past U+FFFF, which format 4 cannot.
            // Rank 0 is never chosen, and among equals the first subtable wins.
            int rank = (platform, encoding, format) switch
            {
                (3, 10, 12) or (0, 4, 12) or (0, 6, 12) => 3,
                (3, 1, 4) or (0, 3, 4) => 2,
                (0, _, 4) => 1,
                _ => 0,
            };
            if (rank > bestRank) { bestRank = rank; best = sub; }
        }
        if (best < 0) return null;
        var ranges = U16(d, best) == 12 ? ReadFormat12(d, best) : ReadFormat4(d, best);
        return new FontFileInfo(path, Merge(ranges), baseline);
    }

    private static List<(int, int)> ReadFormat4(ReadOnlySpan<byte> d, int sub)
    {
        var list = new List<(int, int)>();
        // The field stores twice the segment count. Four parallel arrays follow, with two padding
        // bytes after the end codes: for 2 segments they begin at sub + 14, 20, 24 and 28.
        int segs = U16(d, sub + 6) / 2;
        int ends = sub + 14, starts = ends + segs * 2 + 2, deltas = starts + segs * 2, rangeOffs = deltas + segs * 2;
        for (int s = 0; s < segs; s++)
        {
            int end = U16(d, ends + 2 * s), start = U16(d, starts + 2 * s);
            int delta = (short)U16(d, deltas + 2 * s);
            int roAt = rangeOffs + 2 * s, ro = U16(d, roAt);
            if (start > end) continue;
            int runStart = -1;
            for (int c = start; c <= end; c++)
            {
                if (c == 0xFFFF) break;
                int glyph;
                if (ro == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts bytes from its own position in the file, hence roAt
                    // as the base. A zero entry means no glyph, so the delta is added only to
                    // nonzero ones.
                    int at = roAt + ro + 2 * (c - start);
                    glyph = at + 1 < d.Length ? U16(d, at) : 0;
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) { if (runStart < 0) runStart = c; }
                else if (runStart >= 0) { list.Add((runStart, c - 1)); runStart = -1; }
            }
            // Closes a run still open at the segment's end. U+FFFF is left out, as in the loop,
            // since it only marks the last segment.
            if (runStart >= 0) list.Add((runStart, Math.Min(end, 0xFFFE)));
        }
        return list;
    }

    private static List<(int, int)> ReadFormat12(ReadOnlySpan<byte> d, int sub)
    {
        var list = new List<(int, int)>();
        long groups = U32(d, sub + 12);
        for (long g = 0; g < groups; g++)
        {
            int rec = sub + 16 + (int)(12 * g);
            int start = (int)U32(d, rec), end = (int)U32(d, rec + 4);
            uint glyph = U32(d, rec + 8);
            // Glyph numbers rise with the codes, so only the first can be glyph 0: codes 32-40
            // become 33-40, and a group of one code becomes empty and is dropped below.
            if (glyph == 0) start++; // the first code maps to the missing glyph
            if (start <= end && end <= 0x10FFFF) list.Add((start, end));
        }
        return list;
    }

    private static List<(int start, int end)> Merge(List<(int start, int end)> ranges)
    {
        ranges.Sort();
        var merged = new List<(int start, int end)>();
        foreach (var r in ranges)
        {
            // The + 1 joins neighbours as well as overlaps: 65-70 and 71-80 become 65-80. Max
            // keeps the longer end when one range lies inside another.
            if (merged.Count > 0 && r.start <= merged[^1].end + 1)
                merged[^1] = (merged[^1].start, Math.Max(merged[^1].end, r.end));
            else merged.Add(r);
        }
        return merged;
    }

    private static int U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.Slice(at, 2));
    private static uint U32(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.Slice(at, 4));
}
