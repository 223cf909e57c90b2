using System.Runtime.InteropServices;
using Raylib_cs;

namespace Praktikum.Desktop.Rendering;

/// <summary>
/// Two pictures of the screen's size kept between frames, each colour and depth: the still room, and the
/// whole frame last shown. A frame where nothing changed shows the kept frame again; one where only what
/// moves changed starts from a copy of the kept room.
/// </summary>
internal sealed class KeptPicture : IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int ColourBit = 0x4000;
    private const int DepthBit = 0x100;

    private RenderTexture2D _room;
    private RenderTexture2D _frame;
    private int _width;
    private int _height;
    private bool _shown;
    /// <summary>Whether drawing is held to a part of the frame.</summary>
    private bool _part;

    /// <summary>Makes the pictures the screen's size; true when they were made anew and hold nothing yet.</summary>
    public bool Fit(int width, int height)
    {
        if (width == _width && height == _height && _room.Id != 0) return false;
        Unload();
        _shown = false;
        _width = width;
        _height = height;
        // raylib's render texture: an RGBA colour texture and a 24-bit depth buffer, alike in both, so one copies onto the other.
        _room = Raylib.LoadRenderTexture(width, height);
        _frame = Raylib.LoadRenderTexture(width, height);
        return true;
    }

    /// <summary>Whether the pictures are of this size and hold a frame.</summary>
    public bool Holds(int width, int height) => _frame.Id != 0 && width == _width && height == _height && _shown;

    /// <summary>Directs drawing into the room picture.</summary>
    public void BeginRoom() => Target(_room.Id);

    /// <summary>Directs drawing into the frame picture, starting from a copy of the room, or as it is.</summary>
    public void BeginFrame(bool fromRoom) => BeginFrame(fromRoom, new ScreenBox(0, 0, _width, _height));

    /// <summary>
    /// Directs drawing into the part <paramref name="within"/> of the frame picture, starting there from a copy
    /// of the room or as it is; the rest keeps the last frame until <see cref="Show"/>.
    /// </summary>
    public void BeginFrame(bool fromRoom, ScreenBox within)
    {
        Rlgl.DrawRenderBatchActive();
        // GL counts rows from the bottom.
        var (x, y, w, h) = (within.Left, _height - within.Bottom, within.Width, within.Height);
        if (fromRoom) Copy(_room.Id, _frame.Id, ColourBit | DepthBit, x, y, w, h);
        Target(_frame.Id);
        _part = w < _width || h < _height;
        if (!_part) return;
        // Clears and blits keep to the scissor too, so everything drawn stays inside the part.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
    }

    /// <summary>Puts the kept frame on the screen's back buffer and leaves drawing there.</summary>
    public void Show()
    {
        Rlgl.DrawRenderBatchActive();
        if (_part) Rlgl.DisableScissorTest();
        _part = false;
        Copy(_frame.Id, 0, ColourBit, 0, 0, _width, _height);
        Target(0);
        _shown = true;
    }

    private static void Copy(uint from, uint to, int buffers, int x, int y, int width, int height)
    {
        Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Rlgl.BindFramebuffer(DrawFramebuffer, to);
        BlitFramebuffer(x, y, x + width, y + height, x, y, x + width, y + height, buffers);
    }

    private static void Target(uint framebuffer)
    {
        Rlgl.DrawRenderBatchActive();
        if (framebuffer == 0) Rlgl.DisableFramebuffer();
        else Rlgl.EnableFramebuffer(framebuffer);
    }

    // Raylib-cs binds rlBlitFramebuffer without its parameters; raylib 5.5 takes the two rectangles and the
    // buffers, and hands them to glBlitFramebuffer as they are: the "width" and "height" are the far corner.
    [DllImport("raylib", EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    private static extern void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);

    private void Unload()
    {
        if (_room.Id != 0) Raylib.UnloadRenderTexture(_room);
        if (_frame.Id != 0) Raylib.UnloadRenderTexture(_frame);
        _room = default;
        _frame = default;
    }

    public void Dispose() => Unload();
}
