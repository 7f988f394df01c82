/*
 * Checks which font face is chosen for a codepoint and how a font file's character map is read.
 * The choice tests give FontCatalog a list of system fonts, and those that expect a particular
 * face return early where the fonts are not installed. The reader tests need no installed font:
 * Format4 or Format12 builds a map subtable, Sfnt wraps it in a minimal file, and
 * FontFileInfo.Parse reads that from memory. Numbers in these files are big-endian, so they are
 * written through W16 and W32.
 */
using System.Buffers.Binary;
using Wavebreaker.Platform.Desktop;

namespace Wavebreaker.Tests.Platform;

public class FontChoiceTests
{
    /// <summary>
    /// Constants, because attribute arguments such as those in InlineData must be known at compile
    /// time.
    /// </summary>
    private const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const string DejaVuBold = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    private const string Droid = "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf";
    private const string Nanum = "/usr/share/fonts/truetype/nanum/NanumGothic.ttf";

    /// <summary>
    /// Asks only for the three faces that the tests expect as answers; the bold face and the
    /// collection need not be present.
    /// </summary>
    private static bool Installed => File.Exists(DejaVu) && File.Exists(Droid) && File.Exists(Nanum);

    // Listed in an order unlike the preferred one, with faces that must never be chosen mixed in.
    private static FontCatalog SystemLikeCatalog() => new(new[]
    {
        new InstalledFont(Nanum, new[] { "NanumGothic", "나눔고딕" }, "Regular"),
        new InstalledFont(DejaVuBold, new[] { "DejaVu Sans" }, "Bold"),
        new InstalledFont("/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc", new[] { "Noto Sans CJK JP" }, "Regular"),
        new InstalledFont(Droid, new[] { "Droid Sans Fallback" }, "Regular"),
        new InstalledFont(DejaVu, new[] { "DejaVu Sans" }, "Book"),
    });

    [Theory]
    [InlineData("Hello", DejaVu)]
    [InlineData("Straße Olá ça", DejaVu)]
    [InlineData("Привет", DejaVu)]
    [InlineData("안녕하세요", Nanum)]
    [InlineData("こんにちは", Droid)] // the Korean face has kana too, but must not win them
    [InlineData("カタカナ", Droid)]
    [InlineData("你好", Droid)]
    [InlineData("妳好", Droid)]
    [InlineData("。、", Droid)]
    public void EachCodepointComesFromTheFirstFittingFace(string text, string expected)
    {
        if (!Installed) return;
        var catalog = SystemLikeCatalog();
        // Goes by runes, so a character outside the basic plane would count as one codepoint and
        // not as two surrogates.
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == ' ') continue;
            int face = catalog.FaceFor(rune.Value);
            // -1 means that no face fits and is no valid index, so this is checked before FaceAt.
            Assert.True(face >= 0, $"no face for U+{rune.Value:X4}");
            Assert.Equal(expected, catalog.FaceAt(face).Path);
        }
    }

    [Fact]
    public void CodepointsNoFaceHasAreReportedAsMissing()
    {
        if (!Installed) return;
        Assert.Equal(-1, SystemLikeCatalog().FaceFor(0x17000));
    }

    [Fact]
    public void BoldFacesAndCollectionsAreLeftOut()
    {
        var catalog = SystemLikeCatalog();
        for (int i = 0; i < catalog.FaceCount; i++)
        {
            Assert.NotEqual(DejaVuBold, catalog.FaceAt(i).Path);
            Assert.False(catalog.FaceAt(i).Path.EndsWith(".ttc", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void WithNoFontsNothingIsChosen()
    {
        var catalog = new FontCatalog(Array.Empty<InstalledFont>());
        Assert.Equal(-1, catalog.FaceFor('A'));
    }

    // ---- the character map reader on hand-made files ----

    [Theory]
    [InlineData(0x41, true)]
    [InlineData(0x43, true)]
    [InlineData(0x44, false)]
    [InlineData(0x100, true)]
    [InlineData(0x101, false)] // inside a segment but mapped to the missing glyph
    [InlineData(0x102, true)]
    [InlineData(0xFFFF, false)]
    public void Format4MapsSegmentsAndSkipsMissingGlyphs(int codepoint, bool covered)
    {
        var info = FontFileInfo.Parse("test", Sfnt(Format4()));
        Assert.NotNull(info);
        Assert.Equal(covered, info!.Covers(codepoint));
    }

    [Theory]
    [InlineData(0x1F600, true)]
    [InlineData(0x1F601, true)]
    [InlineData(0x1F602, false)]
    [InlineData(0x20, false)]
    public void Format12CoversSupplementaryPlanes(int codepoint, bool covered)
    {
        var info = FontFileInfo.Parse("test", Sfnt(Format12()));
        Assert.NotNull(info);
        Assert.Equal(covered, info!.Covers(codepoint));
    }

    [Fact]
    public void CollectionsAreNotRead()
    {
        // Starts from a valid file and changes just the four-byte tag, so the tag alone must cause
        // the null result.
        var bytes = Sfnt(Format4());
        "ttcf"u8.CopyTo(bytes);
        Assert.Null(FontFileInfo.Parse("test", bytes));
    }

    /// <summary>
    /// Builds a format 4 subtable of 46 bytes with one segment of each kind: by delta, through the
    /// glyph array, and the terminator.
    /// </summary>
    private static byte[] Format4()
    {
        // Segments: 'A'..'C' by delta, 0x100..0x102 through the glyph array [5, 0, 7], and the 0xFFFF terminator.
        ushort[] ends = { 0x43, 0x102, 0xFFFF }, starts = { 0x41, 0x100, 0xFFFF };
        // A glyph is code plus delta in 16 bits: 0x41 - 0x40 gives 1 for 'A', and 0xFFFF + 1 wraps
        // to 0, the missing glyph. The middle delta is 0, so glyph array entries are used
        // unchanged.
        short[] deltas = { -0x40 + 0, 0, 1 };
        int segs = 3;
        // The 0 in the middle puts 0x101 inside a segment and yet leaves it uncovered.
        var glyphArray = new ushort[] { 5, 0, 7 };
        // 16 fixed bytes, 8 for each of three segments, and 6 for the glyph array.
        int len = 16 + segs * 8 + glyphArray.Length * 2;
        var b = new byte[len];
        // Format, length and twice the segment count. The header fields not written here stay
        // zero.
        W16(b, 0, 4); W16(b, 2, (ushort)len); W16(b, 6, (ushort)(segs * 2));
        // Gives 14, 22, 28, 34 and 40. The extra 2 before the starts is a padding field that the
        // format requires after the ends.
        int endsAt = 14, startsAt = endsAt + segs * 2 + 2, deltasAt = startsAt + segs * 2, roAt = deltasAt + segs * 2, arrayAt = roAt + segs * 2;
        for (int i = 0; i < segs; i++)
        {
            W16(b, endsAt + 2 * i, ends[i]);
            W16(b, startsAt + 2 * i, starts[i]);
            // The cast keeps the bit pattern of a negative delta: -0x40 is stored as 0xFFC0.
            W16(b, deltasAt + 2 * i, (ushort)deltas[i]);
        }
        // The offset counts from the segment's own slot in the offsets array.
        W16(b, roAt + 2, (ushort)(arrayAt - (roAt + 2)));
        // For 0x101 the slot at 36 plus its offset of 4 plus 2 for the second code leads to byte
        // 42, which holds 0.
        for (int i = 0; i < glyphArray.Length; i++) W16(b, arrayAt + 2 * i, glyphArray[i]);
        return b;
    }

    private static byte[] Format12()
    {
        // A 16-byte header and a single group of 12 bytes.
        var b = new byte[16 + 12];
        W16(b, 0, 12); W32(b, 4, (uint)b.Length); W32(b, 12, 1);
        // First code, last code (inclusive) and first glyph: 0x1F600 maps to 10 and 0x1F601 to 11,
        // while 0x1F602 is outside.
        W32(b, 16, 0x1F600); W32(b, 20, 0x1F601); W32(b, 24, 10);
        return b;
    }

    /// <summary>A font file with only a character map holding the subtable as Windows Unicode.</summary>
    private static byte[] Sfnt(byte[] subtable)
    {
        // The map follows a 12-byte file header and one 16-byte table record, so it starts at 28.
        int cmapAt = 12 + 16;
        var cmap = new byte[4 + 8 + subtable.Length];
        W16(cmap, 2, 1);
        // Platform 3 is Windows; encoding 10 goes with format 12 and encoding 1 with format 4,
        // told apart by the subtable's first two bytes. The subtable offset, 12, counts from the
        // start of the map and not of the file.
        W16(cmap, 4, 3); W16(cmap, 6, BinaryPrimitives.ReadUInt16BigEndian(subtable) == 12 ? (ushort)10 : (ushort)1); W32(cmap, 8, 12);
        subtable.CopyTo(cmap, 12);
        var file = new byte[cmapAt + cmap.Length];
        W32(file, 0, 0x00010000); W16(file, 4, 1);
        "cmap"u8.CopyTo(file.AsSpan(12));
        // Within the record that starts at 12, the offset is at +8 and the length at +12. The
        // checksum at +4 stays zero.
        W32(file, 12 + 8, (uint)cmapAt); W32(file, 12 + 12, (uint)cmap.Length);
        cmap.CopyTo(file, cmapAt);
        return file;
    }

    private static void W16(byte[] b, int at, ushort v) => BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(at), v);
    private static void W32(byte[] b, int at, uint v) => BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(at), v);
}
