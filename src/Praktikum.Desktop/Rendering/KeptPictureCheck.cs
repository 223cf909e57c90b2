using System.Globalization;
using Raylib_cs;

namespace Praktikum.Desktop.Rendering;

/// <summary>
/// For testing the kept picture: after each frame is drawn from what was kept, the back buffer is read,
/// the frame drawn again whole and read again, and the two compared. A pixel differs when a channel is
/// more than <see cref="Tolerance"/> apart; a frame differs when more than <see cref="MostPixels"/> of its pixels do.
/// </summary>
internal sealed unsafe class KeptPictureCheck
{
    public const int Tolerance = 8;
    public const double MostPixels = 0.002;

    private byte[] _kept = [];
    private int _frames;
    private int _differing;
    private double _worst;

    /// <summary>Takes the kept frame now in the back buffer, has <paramref name="drawWhole"/> draw it anew, reads that and has <paramref name="show"/> put it on the back buffer, and compares.</summary>
    public void Compare(int width, int height, Action drawWhole, Action show)
    {
        var length = width * height * 4;
        if (_kept.Length != length) _kept = new byte[length];
        Read(width, height, _kept);
        drawWhole();
        Rlgl.DrawRenderBatchActive();
        var whole = Rlgl.ReadScreenPixels(width, height);
        try
        {
            var differing = 0;
            // Most frames are the same to the byte, which a vectorised comparison finds quickly.
            var same = new ReadOnlySpan<byte>(whole, length).SequenceEqual(_kept);
            for (var i = 0; i < length && !same; i += 4)
                if (Math.Abs(_kept[i] - whole[i]) > Tolerance || Math.Abs(_kept[i + 1] - whole[i + 1]) > Tolerance || Math.Abs(_kept[i + 2] - whole[i + 2]) > Tolerance)
                    differing++;
            var share = differing / (double)(width * height);
            _frames++;
            if (share > MostPixels) _differing++;
            _worst = Math.Max(_worst, share);
        }
        finally
        {
            Raylib.MemFree(whole);
        }
        show();
    }

    public string Summary => string.Create(CultureInfo.InvariantCulture,
        $"kept picture check: {_frames} frames, {_differing} drawn otherwise than whole, at most {_worst * 100:0.000} % of pixels apart");

    private static void Read(int width, int height, byte[] into)
    {
        Rlgl.DrawRenderBatchActive();
        var pixels = Rlgl.ReadScreenPixels(width, height);
        try
        {
            new ReadOnlySpan<byte>(pixels, into.Length).CopyTo(into);
        }
        finally
        {
            Raylib.MemFree(pixels);
        }
    }
}
