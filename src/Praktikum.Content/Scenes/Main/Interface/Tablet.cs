using System.Numerics;
using Praktikum.Content.Scenes.Main.Animation;
using Praktikum.Content.UI;
using Praktikum.Engine;
using Praktikum.Engine.UI;

namespace Praktikum.Content.Scenes.Main.Interface;

/// <summary>The tablet in the player's hands: its animator, its screen canvas with the pages, and the backdrop behind it.</summary>
internal sealed record TabletHandles(GameObject Tablet, Animator Animator, Canvas MainUI, PanelSwitcher Pages, GameObject Header,
    GameObject BehindUI, TouchSelectable BehindSelectable, EscapeLowersTablet Escape, TabletKeys Keys);

/// <summary>
/// Builds the 3D tablet, carried by the rig below the view and raised in front of the eyes by the rig's
/// animator, which also puts the hand away meanwhile. Its screen
/// is a world-space canvas of <see cref="PixelSize"/> pixels; behind it, while lowering is allowed, a dim
/// backdrop covers the view: tapping it lowers the tablet.
/// </summary>
internal static class Tablet
{
    public static readonly Vector2 PixelSize = new(1160, 760);
    public static readonly Vector2 ScreenSize = new(0.58f, 0.38f);
    /// <summary>The body round the screen, rim included.</summary>
    public static readonly Vector2 BodySize = ScreenSize + new Vector2(0.044f, 0.044f);
    /// <summary>How far before the tablet's middle its screen's canvas lies.</summary>
    public const float CanvasDepth = 0.011f;
    public const float HeaderHeight = 68f;
    /// <summary>Above the HUD, for the moments the tablet's screen covers the whole view.</summary>
    public const int OverlaySortOrder = Hud.SortOrder + 10;

    public static TabletHandles Build(Scene scene, GameObject rig)
    {
        var tablet = scene.Create(TabletAnimation.Tablet, rig);
        tablet.Transform.LocalPosition = TabletAnimation.RestPosition;
        var body = new Shapes(tablet, isStatic: false);
        body.Box("body", Vector3.Zero, new Vector3(ScreenSize.X + 0.036f, ScreenSize.Y + 0.036f, 0.016f), Palette.TabletBody);
        body.Box("rim", new Vector3(0, 0, 0.004f), new Vector3(BodySize.X, BodySize.Y, 0.01f), Palette.DarkMetal);
        body.Box("screen", new Vector3(0, 0, -0.0095f), new Vector3(ScreenSize.X, ScreenSize.Y, 0.002f), Palette.Display);
        body.Cylinder("camera dot", new Vector3(0, ScreenSize.Y / 2 + 0.01f, -0.0095f), 0.008f, 0.002f, Palette.DarkMetal).Transform.LocalRotation = Angles.FromEuler(90, 0);

        var canvas = Controls.WorldCanvas(tablet, "MainUI", PixelSize, ScreenSize);
        // Dragging words puts the screen over the whole view: at its own height, over the HUD.
        canvas.ReferenceResolution = PixelSize;
        canvas.SortOrder = OverlaySortOrder;
        canvas.Opaque = true;
        canvas.Transform.LocalPosition = new Vector3(0, 0, -CanvasDepth);
        // The screen's room for dragging words is the tablet's own; a UI scale does not shrink it.
        canvas.FitSize = PixelSize;
        // Raised, it faces the eyes square on: painted on the screen's own pixels, its letters stay sharp.
        canvas.PaintedOnScreenWhenFacing = true;
        Controls.Panel(canvas.GameObject, "Background", UiPalette.Paper).RectTransform.Stretch();
        // Header and pages keep the screen's width and stand in the middle: over a wider view, as while
        // words are dragged, the screen is centred on it rather than pushed to its left edge.
        var top = new Vector2(0.5f, 0);
        var header = Controls.Panel(canvas.GameObject, "Header", UiPalette.Ink);
        header.RectTransform.Place(top, Vector2.Zero, new Vector2(PixelSize.X, HeaderHeight), top);
        var pages = Controls.Element(canvas.GameObject, "Pages");
        pages.Place(top, new Vector2(0, HeaderHeight), new Vector2(PixelSize.X, PixelSize.Y - HeaderHeight), top);
        var switcher = pages.GameObject.AddComponent<PanelSwitcher>();

        var (behind, behindSelectable) = Backdrop(tablet);
        var animator = rig.AddComponent<Animator>();
        animator.Controller = TabletAnimation.Create();
        return new TabletHandles(tablet, animator, canvas, switcher, header.GameObject, behind, behindSelectable, behind.AddComponent<EscapeLowersTablet>(),
            tablet.AddComponent<TabletKeys>());
    }

    /// <summary>
    /// A dim veil over the lab behind the tablet that takes the taps outside it (the HUD shows the hint
    /// that says so). The tablet's animator shows the veil only while the tablet is raised, so the lowered
    /// tablet's veil neither shows at the bottom of the view nor takes the taps meant for the lab.
    /// </summary>
    private static (GameObject, TouchSelectable) Backdrop(GameObject tablet)
    {
        var behind = tablet.Scene.Create("BehindUI", tablet);
        behind.Transform.LocalPosition = new Vector3(0, 0, 0.3f);
        var veil = tablet.Scene.Create(TabletAnimation.Veil, behind);
        new Shapes(veil, isStatic: false).Shape("dim", PrimitiveMesh.Quad, Vector3.Zero, new Vector3(3.2f, 1.9f, 1f), Palette.Veil, Quaternion.Identity);
        var selectable = veil.Tappable(Vector3.Zero, new Vector3(3.2f, 1.9f, 0.02f));
        veil.SetActive(false);
        return (behind, selectable);
    }
}
