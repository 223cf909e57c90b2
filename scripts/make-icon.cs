// Draws the game's icon, a flask half full on a blue tile, and writes it as PNG (for Linux and the
// README) and ICO (for the Windows executable). Run from the repository root:
//   dotnet run scripts/make-icon.cs
// The results are committed; run it again only to change the picture.
using System.Buffers.Binary;
using System.IO.Compression;

// Relative to the working directory; the folder must exist, as WriteAllBytes does not create it.
const string Folder = "src/Praktikum.Desktop/Packaging";
int[] icoSizes = [16, 24, 32, 48, 64, 128, 256];

File.WriteAllBytes(Path.Combine(Folder, "praktikum.png"), Png.Encode(Icon.Draw(256), 256));
// Each size is drawn afresh from the shapes instead of being scaled down from the largest picture.
File.WriteAllBytes(Path.Combine(Folder, "praktikum.ico"), Ico.Encode(icoSizes.Select(s => (s, Png.Encode(Icon.Draw(s), s))).ToList()));
Console.WriteLine($"wrote {Folder}/praktikum.png and praktikum.ico");

/// <summary>The picture in a unit square (y down), sampled 4x4 per pixel so edges are smooth at every size.</summary>
static class Icon
{
    /// <summary>
    /// Corners in order around the outline; SignedDistance joins the last back to the first. The
    /// shape mirrors about x = 0.5, so move corners in pairs to keep it even.
    /// </summary>
    private static readonly (double X, double Y)[] Flask =
    [
        (0.36, 0.12), (0.64, 0.12), (0.64, 0.19), (0.59, 0.19), (0.59, 0.40),
        (0.82, 0.79), (0.80, 0.86), (0.20, 0.86), (0.18, 0.79), (0.41, 0.40), (0.41, 0.19), (0.36, 0.19),
    ];

    /// <summary>
    /// Centre and radius. Colour tests these only below the foam, which ends at y = 0.64; the
    /// highest ring starts at 0.68 - 0.025 - 0.008 = 0.647, so it just clears it.
    /// </summary>
    private static readonly (double X, double Y, double R)[] Bubbles = [(0.44, 0.74, 0.035), (0.55, 0.68, 0.025), (0.60, 0.78, 0.03)];

    /// <summary>
    /// Full width of the outline as a share of the picture: about 7 pixels at size 256, but under
    /// half a pixel at 16, where only the averaging of samples keeps it visible.
    /// </summary>
    private const double Line = 0.028;
    private const double LiquidTop = 0.61;

    private static readonly Rgba Tile = new(0.16, 0.45, 0.86, 1);
    private static readonly Rgba Ink = new(0.09, 0.16, 0.29, 1);
    private static readonly Rgba Glass = new(0.92, 0.96, 1.00, 1);
    private static readonly Rgba Liquid = new(0.24, 0.80, 0.50, 1);
    private static readonly Rgba Foam = new(0.80, 1.00, 0.88, 1);

    /// <summary>
    /// Returns rows from the top, four bytes a pixel in the order R, G, B, A, with colour not
    /// multiplied by alpha, which is what PNG stores.
    /// </summary>
    public static byte[] Draw(int size)
    {
        const int n = 4;
        var pixels = new byte[size * size * 4];
        for (var py = 0; py < size; py++)
            for (var px = 0; px < size; px++)
            {
                var sum = new Rgba(0, 0, 0, 0);
                // Samples sit at the centres of a 4x4 grid, at 0.125, 0.375, 0.625 and 0.875 of
                // the pixel. Colours are summed premultiplied so that transparent samples add no
                // black to the edge.
                for (var sy = 0; sy < n; sy++)
                    for (var sx = 0; sx < n; sx++)
                        sum += Colour((px + (sx + 0.5) / n) / size, (py + (sy + 0.5) / n) / size).Premultiplied;
                // Dividing by all 16 samples makes alpha the covered share. With 8 samples on the
                // tile, red is 0.08 and alpha 0.5, and 0.08 / 0.5 gives back the tile's own 0.16.
                sum /= n * n;
                var o = (py * size + px) * 4;
                var a = sum.A;
                // A fully transparent pixel has alpha 0, and dividing by it would give NaN.
                pixels[o] = Byte(a > 0 ? sum.R / a : 0);
                pixels[o + 1] = Byte(a > 0 ? sum.G / a : 0);
                pixels[o + 2] = Byte(a > 0 ? sum.B / a : 0);
                pixels[o + 3] = Byte(a);
            }
        return pixels;
    }

    private static byte Byte(double v) => (byte)Math.Clamp(Math.Round(v * 255), 0, 255);

    private static Rgba Colour(double x, double y)
    {
        // The tests run from the outside in and the first match wins, so each later one may assume
        // the point passed those before it.
        if (RoundedSquare(x, y, 0.04, 0.18) > 0) return new Rgba(0, 0, 0, 0);
        // Taking 0.012 off the distance grows the flask by that much and rounds its outer corners.
        // The ink then straddles the grown edge, 0.014 to either side.
        var d = SignedDistance(x, y, Flask) - 0.012;
        if (Math.Abs(d) < Line / 2) return Ink;
        if (d > 0) return Tile;
        if (y < LiquidTop) return Glass;
        if (y < LiquidTop + 0.03) return Foam;
        foreach (var (bx, by, r) in Bubbles)
            if (Math.Abs(Math.Sqrt((x - bx) * (x - bx) + (y - by) * (y - by)) - r) < 0.008) return Foam;
        return Liquid;
    }

    /// <summary>Above 0 outside a square inset by <paramref name="inset"/> with corners of radius <paramref name="radius"/>.</summary>
    private static double RoundedSquare(double x, double y, double inset, double radius)
    {
        // Folds the square onto one quadrant, measured from the centre of its corner arc. For x =
        // 0.96, y = 0.5 with inset 0.04 and radius 0.18, qx is 0.46 - 0.28 = 0.18 and qy is
        // negative, so the result is 0.18 - 0.18 = 0, on the edge.
        var qx = Math.Abs(x - 0.5) - (0.5 - inset - radius);
        var qy = Math.Abs(y - 0.5) - (0.5 - inset - radius);
        return Math.Sqrt(Math.Pow(Math.Max(qx, 0), 2) + Math.Pow(Math.Max(qy, 0), 2)) + Math.Min(Math.Max(qx, qy), 0) - radius;
    }

    /// <summary>Distance to the polygon's edge, negative inside.</summary>
    private static double SignedDistance(double x, double y, (double X, double Y)[] polygon)
    {
        var best = double.MaxValue;
        var inside = false;
        // j trails i and starts at the last corner, so the closing edge is covered too.
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var (ax, ay) = polygon[j];
            var (bx, by) = polygon[i];
            double ex = bx - ax, ey = by - ay;
            // How far along the edge the nearest point lies, held to its two ends. Neighbouring
            // corners must differ, or this divides zero by zero.
            var t = Math.Clamp(((x - ax) * ex + (y - ay) * ey) / (ex * ex + ey * ey), 0, 1);
            double dx = x - ax - ex * t, dy = y - ay - ey * t;
            // Squared distances are enough for comparing; the root is taken once at the end.
            best = Math.Min(best, dx * dx + dy * dy);
            // Counts edges crossed by a ray to the right: an odd number means inside. A horizontal
            // edge fails the first test, so ey is not zero where it divides.
            if ((ay > y) != (by > y) && x < ax + (y - ay) / ey * ex) inside = !inside;
        }
        return (inside ? -1 : 1) * Math.Sqrt(best);
    }
}

readonly record struct Rgba(double R, double G, double B, double A)
{
    public Rgba Premultiplied => new(R * A, G * A, B * A, A);
    public static Rgba operator +(Rgba a, Rgba b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    public static Rgba operator /(Rgba a, double d) => new(a.R / d, a.G / d, a.B / d, a.A / d);
}

/// <summary>8-bit RGBA PNG, unfiltered rows.</summary>
static class Png
{
    public static byte[] Encode(byte[] rgba, int size)
    {
        var raw = new MemoryStream();
        for (var y = 0; y < size; y++)
        {
            // Each row starts with its filter type, 0 for none, so the data is size bytes longer
            // than the pixels.
            raw.WriteByte(0);
            raw.Write(rgba, y * size * 4, size * 4);
        }
        var packed = new MemoryStream();
        // Disposing the compressor writes the end of the zlib stream, so it must happen before
        // packed is read for the IDAT chunk.
        using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true)) raw.WriteTo(z);

        // The last three bytes stay 0: standard compression, standard filtering, no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, size);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), size);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        var file = new MemoryStream();
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        // Type and data are joined because the checksum covers both, while the length written
        // ahead of them counts the data alone.
        var typed = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type, typed);
        data.CopyTo(typed, 4);
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        file.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32(typed));
        file.Write(word);
    }

    /// <summary>
    /// The CRC-32 that PNG requires, bit by bit with the lowest bit first, starting from all ones
    /// and inverted at the end.
    /// </summary>
    private static uint Crc32(byte[] data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}

/// <summary>An icon file whose images are PNGs, as Windows reads them since Vista.</summary>
static class Ico
{
    /// <summary>
    /// Writes the header, then a 16-byte entry per image, then the images. Offsets are worked out
    /// ahead, so both loops must run in the same order. BinaryWriter is little-endian, as the
    /// format needs.
    /// </summary>
    public static byte[] Encode(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        var file = new MemoryStream();
        var writer = new BinaryWriter(file);
        writer.Write((ushort)0);
        writer.Write((ushort)1); // icon
        writer.Write((ushort)images.Count);
        // The first image follows the header and all entries: with seven images, at 6 + 16 * 7 =
        // 118.
        var offset = 6 + 16 * images.Count;
        foreach (var (size, png) in images)
        {
            // Width and height have one byte each, so 256 does not fit and the format writes it as
            // 0.
            writer.Write((byte)(size >= 256 ? 0 : size));
            writer.Write((byte)(size >= 256 ? 0 : size));
            writer.Write((byte)0); // no palette
            writer.Write((byte)0);
            writer.Write((ushort)1); // planes
            writer.Write((ushort)32); // bits per pixel
            writer.Write(png.Length);
            writer.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in images) writer.Write(png);
        writer.Flush();
        return file.ToArray();
    }
}
