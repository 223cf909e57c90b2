using System.Numerics;
using Praktikum.Content.Scenes.Main.Animation;
using Praktikum.Engine;
using Praktikum.Engine.UI;

namespace Praktikum.Content.Scenes.Main.Interface;

/// <summary>
/// Sizes the raised tablet for the screen and the UI scale: the tablet grows with the scale as far as
/// its screen still fits between the top of the view and the hint along the bottom, raised a little
/// where its designed place would not leave it room, and its canvas is painted at the size it is then
/// seen at. Worked out from the raised pose and the camera, so it holds before the tablet first rises.
/// <see cref="RaisedTop"/> tells the HUD where the raised tablet begins.
/// </summary>
internal sealed class TabletFit : Behaviour
{
    /// <summary>The least room kept above the raised tablet's screen, in screen pixels.</summary>
    private const float TopRoom = 6f;
    /// <summary>The share of the view's width the raised tablet may take.</summary>
    private const float WidthShare = 0.98f;

    public Canvas screen = null!;
    public Canvas hud = null!;
    public Camera camera = null!;
    /// <summary>The hint's band along the bottom of the view, in screen pixels; the HUD's layout keeps it.</summary>
    public Func<float> hintBand = null!;

    private (Vector2 Screen, float Scale, float Band, float Fov) _fitted;
    private Vector3 _animated;
    private Vector3 _written = new(float.NaN);

    /// <summary>How much larger than designed the tablet is.</summary>
    public float Enlargement { get; private set; } = 1f;

    /// <summary>How far the raised tablet stands above its designed place, in the rig's units.</summary>
    public float Lift { get; private set; }

    /// <summary>The top of the raised tablet's body, in screen pixels.</summary>
    public float RaisedTop { get; private set; }

    // After the rig's animator has posed the tablet this frame: the lift rides on its pose.
    protected override void LateUpdate()
    {
        Fit();
        var position = Transform.LocalPosition;
        if (position != _written) _animated = position;
        var rest = TabletAnimation.RestPosition;
        var up = TabletAnimation.UpPosition;
        var raised = Math.Clamp((_animated.Y - rest.Y) / (up.Y - rest.Y), 0f, 1f);
        _written = _animated + new Vector3(0, Lift * raised, 0);
        // Written only when it moves: a still tablet leaves the kept picture of the view alone.
        if (_written != position) Transform.LocalPosition = _written;
    }

    public void Fit()
    {
        var key = (Scene.ScreenSize, Scene.UiScale, hintBand(), camera.FieldOfView);
        if (key == _fitted || Scene.ScreenSize.Y <= 0) return;
        _fitted = key;

        var wanted = Scene.UiScale > 0f ? Scene.UiScale : 1f;
        var bottom = Scene.ScreenSize.Y - key.Item3;
        // The largest enlargement up to the wanted one whose screen fits; halving steps settle it.
        var k = wanted;
        if (!Fits(k, bottom))
        {
            var (low, high) = (0.5f, k);
            for (var i = 0; i < 24; i++)
            {
                var mid = (low + high) / 2f;
                if (Fits(mid, bottom)) low = mid; else high = mid;
            }
            k = low;
        }
        Enlargement = k;
        Transform.LocalScale = new Vector3(k);

        var (centre, pixelsPerUnit) = Seen(k, Tablet.CanvasDepth, 0f);
        var half = Tablet.ScreenSize.Y * k / 2f * pixelsPerUnit;
        // Raised only as far as the hint needs, so a tablet that fits where it was designed stays there.
        var shift = MathF.Max(0f, centre + half - bottom);
        Lift = shift / pixelsPerUnit;
        // Steps of a sixty-fourth, so a window's resize repaints the screen only when it matters.
        screen.TextureScale = Math.Clamp(MathF.Round(2 * half / Tablet.PixelSize.Y * 64f) / 64f, 0.25f, 2f);
        var (bodyCentre, bodyPixels) = Seen(k, 0f, Lift);
        RaisedTop = bodyCentre - Tablet.BodySize.Y * k / 2f * bodyPixels;
    }

    private bool Fits(float k, float bottom)
    {
        var (_, pixelsPerUnit) = Seen(k, Tablet.CanvasDepth, 0f);
        var half = Tablet.ScreenSize * k / 2f * pixelsPerUnit;
        return 2 * half.Y <= bottom - TopRoom && 2 * half.X <= Scene.ScreenSize.X * WidthShare;
    }

    /// <summary>Where the raised tablet's middle is seen (screen y) and how many pixels a unit across it takes, on a plane <paramref name="depth"/> before the tablet.</summary>
    private (float Centre, float PixelsPerUnit) Seen(float k, float depth, float lift)
    {
        var distance = TabletAnimation.UpPosition.Z - depth * k;
        var pixelsPerUnit = Scene.ScreenSize.Y / (2f * distance * MathF.Tan(camera.FieldOfView * Angles.Deg2Rad / 2f));
        return (Scene.ScreenSize.Y / 2f - (TabletAnimation.UpPosition.Y + lift) * pixelsPerUnit, pixelsPerUnit);
    }
}
