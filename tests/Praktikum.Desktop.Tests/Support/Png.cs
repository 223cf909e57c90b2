/*
 * Holds a picture as one RGBA byte array, row by row from the top, four bytes to a pixel. Read
 * walks a PNG's chunks, inflates the joined image data and hands it to Unfilter, which rebuilds
 * the rows with Paeth's help. At, Pixels and Painted work on the array, and Write sends it out
 * through raylib. Painted returns a new picture and leaves this one as it was.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace Praktikum.Desktop.Tests.Support;

/// <summary>Reads the 8-bit RGB or RGBA PNG files the game writes, into RGBA pixels, and writes pictures for a look.</summary>
internal sealed class Png(int width, int height, byte[] rgba)
{
    public int Width { get; } = width;
    public int Height { get; } = height;

    public (byte R, byte G, byte B) At(int x, int y)
    {
        // In a picture 20 wide, (5, 4) is pixel 85 and starts at byte 340. Callers keep x below
        // Width, since x equal to Width would index the next row.
        var i = (y * Width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }

    /// <summary>
    /// Clips the region to the picture, so one that lies wholly outside yields nothing;
    /// Capture.Expect counts that as a failure. The pixels are read only as the caller enumerates
    /// them.
    /// </summary>
    public IEnumerable<(byte R, byte G, byte B)> Pixels(int left, int top, int width, int height)
    {
        for (var y = Math.Max(0, top); y < Math.Min(Height, top + height); y++)
            for (var x = Math.Max(0, left); x < Math.Min(Width, left + width); x++)
                yield return At(x, y);
    }

    /// <summary>A copy with every pixel given by <paramref name="paint"/> from its place and its colour here.</summary>
    public Png Painted(Func<int, int, (byte R, byte G, byte B), (byte R, byte G, byte B)> paint)
    {
        var copy = new byte[rgba.Length];
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var (r, g, b) = paint(x, y, At(x, y));
                var i = (y * Width + x) * 4;
                (copy[i], copy[i + 1], copy[i + 2], copy[i + 3]) = (r, g, b, 255);
            }
        return new Png(Width, Height, copy);
    }

    /// <summary>Writes the pixels as a PNG, through raylib's image code (no window needed).</summary>
    public void Write(string path)
    {
        // The image lives in raylib's unmanaged memory, so the finally block must free it even
        // when the export fails.
        var image = Raylib.GenImageColor(Width, Height, RaylibColor.Black);
        try
        {
            for (var y = 0; y < Height; y++)
                for (var x = 0; x < Width; x++)
                {
                    var i = (y * Width + x) * 4;
                    Raylib.ImageDrawPixel(ref image, x, y, new RaylibColor(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]));
                }
            if (!Raylib.ExportImage(image, path)) throw new IOException($"Could not write '{path}'.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static Png Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (!bytes.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException($"{path} is not a PNG.");
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        for (var at = 8; at < bytes.Length;)
        {
            // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte checksum. The
            // length counts the data alone, hence the step of 12 + length; the checksum is passed
            // over.
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Unfilter relies on both conditions: one byte per channel, and rows stored in
                // order from top to bottom.
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("Only 8-bit, non-interlaced PNGs are read.");
                channels = data[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"Colour type {data[9]} is not read.") };
            }
            else if (type == "IDAT") compressed.Write(data);
            at += 12 + length;
        }
        // An encoder may split one zlib stream over several IDAT chunks, so they are joined before
        // inflating. Without the rewind the decompressor would start at the end and find no data.
        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(compressed, CompressionMode.Decompress)) z.CopyTo(inflated);
        return new Png(width, height, Unfilter(inflated.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] data, int width, int height, int channels)
    {
        // Each stored row is one filter byte followed by stride bytes: at 20 RGB pixels the stride
        // is 60 and row 1 starts at byte 61. The zeroed previous buffer stands for the row above
        // the first.
        var stride = width * channels;
        var previous = new byte[stride];
        var current = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            var filter = data[y * (stride + 1)];
            Array.Copy(data, y * (stride + 1) + 1, current, 0, stride);
            for (var i = 0; i < stride; i++)
            {
                // These are the bytes to the left, above, and above left, one whole pixel away and
                // already unfiltered; outside the picture they count as 0.
                int a = i >= channels ? current[i - channels] : 0, b = previous[i], c = i >= channels ? previous[i - channels] : 0;
                // The sum wraps at 256, as PNG filters require: 200 + 100 gives 44.
                current[i] = (byte)(current[i] + filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"Unknown PNG filter {filter}."),
                });
            }
            for (var x = 0; x < width; x++)
            {
                var o = (y * width + x) * 4;
                rgba[o] = current[x * channels];
                rgba[o + 1] = current[x * channels + 1];
                rgba[o + 2] = current[x * channels + 2];
                rgba[o + 3] = channels == 4 ? current[x * channels + 3] : (byte)255;
            }
            (previous, current) = (current, previous);
        }
        return rgba;
    }

    private static int Paeth(int a, int b, int c)
    {
        // For a = 10, b = 20, c = 12 the estimate is 18, and b is nearest. Ties go to a, then b,
        // then c; another order would decode wrong bytes.
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
