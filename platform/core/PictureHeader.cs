namespace Wavebreaker.Platform;

public enum PictureKind { None, Png, Jpeg }

/// <summary>
/// What a downloaded picture claims to be, read from its header alone: decoding sizes its pixels by these
/// numbers, so a few bytes could otherwise ask for gigabytes.
/// </summary>
public readonly record struct PictureHeader(PictureKind Kind, int Width, int Height)
{
    /// <summary>Longest side a downloaded picture may have.</summary>
    public const int MaxSide = 4096;
    /// <summary>Most pixels a downloaded picture may have: 64 MB once decoded.</summary>
    public const long MaxPixels = 4096L * 4096L;

    /// <summary>A PNG or JPEG whose size is known and within the caps; anything else is not decoded.</summary>
    public bool Decodable => Kind != PictureKind.None && Width > 0 && Height > 0
        && Width <= MaxSide && Height <= MaxSide && (long)Width * Height <= MaxPixels;

    /// <summary>The header of PNG or JPEG bytes; Kind None when they are neither or the size cannot be found.</summary>
    public static PictureHeader Of(ReadOnlySpan<byte> data)
    {
        if (data.StartsWith(PngSignature)) return Png(data);
        if (data.Length > 3 && data[0] == 0xFF && data[1] == 0xD8) return Jpeg(data);
        return default;
    }

    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private static PictureHeader Png(ReadOnlySpan<byte> d)
    {
        // The first chunk must be IHDR: width and height as big-endian 32-bit numbers.
        if (d.Length < 24 || !d.Slice(12, 4).SequenceEqual("IHDR"u8)) return default;
        uint w = Be32(d[16..]), h = Be32(d[20..]);
        return w > int.MaxValue || h > int.MaxValue ? default : new PictureHeader(PictureKind.Png, (int)w, (int)h);
    }

    private static PictureHeader Jpeg(ReadOnlySpan<byte> d)
    {
        int i = 2;
        while (i + 4 <= d.Length)
        {
            if (d[i] != 0xFF) return default;
            byte marker = d[i + 1];
            if (marker == 0xFF) { i++; continue; } // fill bytes
            // Markers without a length: TEM and the restart markers.
            if (marker == 0x01 || marker is >= 0xD0 and <= 0xD7) { i += 2; continue; }
            // The picture's data or its end before any frame header: no size to be had.
            if (marker is 0xD9 or 0xDA) return default;
            int length = d[i + 2] << 8 | d[i + 3];
            if (length < 2) return default;
            // Start of frame (every kind but DHT, JPG and DAC, which share the range): precision, height, width.
            if (marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC)
            {
                if (i + 9 > d.Length) return default;
                int h = d[i + 5] << 8 | d[i + 6], w = d[i + 7] << 8 | d[i + 8];
                return new PictureHeader(PictureKind.Jpeg, w, h);
            }
            i += 2 + length;
        }
        return default;
    }

    private static uint Be32(ReadOnlySpan<byte> b) => (uint)(b[0] << 24 | b[1] << 16 | b[2] << 8 | b[3]);
}
