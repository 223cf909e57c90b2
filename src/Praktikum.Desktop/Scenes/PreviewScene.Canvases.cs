/*
 * Builds the preview's user interface: a screen overlay, a tablet canvas standing in the room and
 * two waypoint markers, and drives what the preview does by itself over time. Build calls
 * BuildCanvases last, because a marker is attached to a sphere that must already be in the scene.
 * The overlay comes first and hands back its pop-up, which the overlay button, the tablet button
 * and PreviewDirector all show messages through. PreviewDirector then works from the frame loop,
 * changing the static crate so that the batcher has to regroup. Positions are in canvas pixels
 * with y growing downward, so offsets from a bottom edge are negative.
 */
using System.Numerics;
using Praktikum.Engine;
using Praktikum.Engine.UI;

namespace Praktikum.Desktop.Scenes;

internal static partial class PreviewScene
{
    public const string Tablet = "Tablet";
    public const string TabletButton = "Tablet Button";
    public const string OverlayPanel = "Info Panel";
    public const string NameInput = "Name Input";
    public const string OverlayTitle = "Title";
    public static readonly Color TabletBackground = new(24, 92, 120);
    public static readonly Color PanelColor = new(16, 20, 28, 215);
    /// <summary>
    /// As many lines as fit above the button: the last starts at 120 + 29 * 24.5 = 830.5 and ends
    /// at 854.5, while the button's top is at 1000 - 48 - 96 = 856. One more line would run into
    /// it.
    /// </summary>
    public const int TabletLines = 30;

    private const string ArrowImage = "Assets/arrow.png";
    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Color Ink = new(235, 240, 245);
    private static readonly Color OkGreen = new(40, 150, 90);

    private static void BuildCanvases(Scene scene)
    {
        // The pop-up must exist before the tablet, whose button handler captures it.
        var popup = BuildOverlay(scene);
        BuildTablet(scene, popup);
        BuildWaypoints(scene);
    }

    private static PopupNotification BuildOverlay(Scene scene)
    {
        var canvas = Controls.OverlayCanvas(scene, "Overlay").GameObject;
        var panel = Controls.Panel(canvas, OverlayPanel, PanelColor, cornerRadius: 16);
        panel.RectTransform.Place(TopLeft, new Vector2(24, 24), new Vector2(560, 196));
        var title = Text(panel.GameObject, OverlayTitle, "Praktikum \u2014 renderer preview", 30, Ink);
        title.Bold = true;
        title.RectTransform.Place(TopLeft, new Vector2(20, 14), new Vector2(520, 40));
        // The text box ends at 62 + 120 = 182 in a panel 196 high, so longer text needs both
        // heights raised.
        Text(panel.GameObject, "Rich Text",
            "Tap the <b>red box</b>, the tablet or a button. Rich text: <size=130%>bigger</size>, " +
            "x<sup>2</sup>, the 1<sup>st</sup> step, \u201Cquotes\u201D \u2013 dashes, \u00E9\u00E8\u00FC\u00F1 and a <link=demo><b>link</b></link>.",
            22, Ink).RectTransform.Place(TopLeft, new Vector2(20, 62), new Vector2(520, 120));

        var popupRoot = Controls.Element(canvas, "Pop-up");
        popupRoot.Place(new Vector2(1, 0), new Vector2(-24, 24), new Vector2(460, 64));
        // The component sits on the root, while the panel and message it works with are children
        // built below and assigned to it once they exist.
        var popup = popupRoot.GameObject.AddComponent<PopupNotification>();
        var popupPanel = Controls.Panel(popupRoot.GameObject, "Panel", new Color(250, 250, 250, 240), cornerRadius: 20);
        popupPanel.RectTransform.Stretch();
        popupPanel.OutlineColor = OkGreen;
        popupPanel.OutlineWidth = 3;
        // Calls Controls.Text directly, not the Text helper here, so the message is not forced to
        // the upper left as the other labels are.
        var message = Controls.Text(popupPanel.GameObject, "Message", "", 24, new Color(30, 34, 40));
        message.Bold = true;
        message.RectTransform.Stretch(Padding.All(8));
        popup.Panel = popupPanel.GameObject;
        popup.Message = message;

        var controls = Controls.Panel(canvas, "Controls", PanelColor, cornerRadius: 16).GameObject;
        // Anchor and pivot are both the bottom-left corner, so the panel keeps 24 pixels from the
        // left and bottom edges whatever the screen size. Its lowest child, the name input, ends
        // at 172 + 44 = 216 of the 236 pixels.
        controls.GetComponent<RectTransform>()!.Place(new Vector2(0, 1), new Vector2(24, -24), new Vector2(420, 236), new Vector2(0, 1));
        // The size passed here only sets the corner radius; the Place call below sets the actual
        // rectangle, so change both together.
        var button = Button(controls, "Overlay Button", "Show a pop-up", new Vector2(260, 52), new Color(60, 120, 220));
        button.RectTransform.Place(TopLeft, new Vector2(20, 20), new Vector2(260, 52));
        button.OnClick.AddSceneListener(() =>
        {
            scene.Platform.Log.Info("preview: overlay button clicked");
            popup.Show("Button clicked \u2014 tombol ditekan");
        });
        var toggle = Controls.Toggle(controls, "Toggle", "Tampilkan petunjuk", new Color(240, 240, 245), new Color(60, 70, 90), OkGreen, Ink);
        toggle.RectTransform.Place(TopLeft, new Vector2(20, 90), new Vector2(32, 32));
        toggle.IsOn = true;
        var progress = Controls.ProgressBar(controls, "Progress", new Color(40, 46, 60), new Color(60, 200, 120), cornerRadius: 9);
        progress.RectTransform.Place(TopLeft, new Vector2(20, 140), new Vector2(380, 18));
        progress.CurrentPercentage = 65;
        var name = Controls.TextInput(controls, NameInput, "Nama pemain\u2026", 22, Color.White, new Color(90, 100, 120), new Color(120, 126, 140));
        name.RectTransform.Place(TopLeft, new Vector2(20, 172), new Vector2(380, 44));
        name.OnValueChanged.AddSceneListener(text => scene.Platform.Log.Info($"preview: name now '{text}'"));
        name.OnSubmit.AddSceneListener(text => scene.Platform.Log.Info($"preview: name submitted '{text}'"));

        // Popup is assigned after AddComponent returns, so the welcome depends on Start running
        // later than this statement; with Popup still null it would be skipped silently.
        scene.Create("Preview Director").AddComponent<PreviewDirector>().Popup = popup;
        return popup;
    }

    /// <summary>The tablet: an 800x1000 canvas on a quad standing on the table, turned toward the player.</summary>
    private static void BuildTablet(Scene scene, PopupNotification popup)
    {
        var tablet = scene.Create(Tablet);
        tablet.Transform.Position = new Vector3(-0.78f, 1.32f, -0.3f);
        tablet.Transform.LocalEulerAngles = new Vector3(16, -18, 0);
        tablet.Transform.LocalScale = new Vector3(1.5f);
        var canvas = tablet.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        // Pixel and world size must keep the same proportions or the page is stretched: 800 / 0.4
        // and 1000 / 0.5 both give 2000 pixels per unit, before the transform's scale of 1.5.
        canvas.PixelSize = new Vector2(800, 1000);
        canvas.WorldSize = new Vector2(0.4f, 0.5f);

        var screen = Controls.Panel(tablet, "Screen", TabletBackground, cornerRadius: 36);
        screen.RectTransform.Stretch();
        screen.OutlineColor = new Color(10, 14, 20);
        screen.OutlineWidth = 14;
        var page = screen.GameObject;
        var header = Text(page, "Header", "Langkah kerja", 52, Color.White);
        header.Bold = true;
        // The width is the page's 800 pixels less a margin of 48 on each side; the lines below use
        // the same 704.
        header.RectTransform.Place(TopLeft, new Vector2(48, 40), new Vector2(704, 64));
        for (var i = 0; i < TabletLines; i++)
            Text(page, $"Line {i + 1}", $"{i + 1}. Siapkan <b>alat {i + 1}</b> di meja kerja", 20, new Color(220, 235, 240))
                .RectTransform.Place(TopLeft, new Vector2(48, 120 + i * 24.5f), new Vector2(704, 24));
        var button = Button(page, TabletButton, "Tap me", new Vector2(360, 96), new Color(240, 150, 40), fontSize: 40);
        button.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -48), new Vector2(360, 96), new Vector2(0.5f, 1));
        button.OnClick.AddSceneListener(() =>
        {
            scene.Platform.Log.Info("preview: tablet button clicked");
            // The tablet has no pop-up of its own: a tap in the room is answered on the screen
            // overlay.
            popup.Show("Tablet tapped");
        });
    }

    /// <summary>The preview's text: top-left aligned, as labels are unless told otherwise.</summary>
    private static Label Text(GameObject parent, string name, string text, float fontSize, Color color) =>
        Controls.Text(parent, name, text, fontSize, color, Alignment.UpperLeft);

    /// <summary>A pill-shaped button with a light outline and a bold label, lighter under the pointer.</summary>
    private static Button Button(GameObject parent, string name, string text, Vector2 size, Color color, float fontSize = 24)
    {
        // The radius follows the height: 96 gives 38.4 and 52 gives 20.8, a little under the half
        // that would make the ends full semicircles.
        var button = Controls.Button(parent, name, text, fontSize, color, cornerRadius: size.Y / 2.5f, bold: true, labelName: "Label");
        var image = button.GetComponent<Image>()!;
        image.OutlineColor = new Color(255, 255, 255, 90);
        image.OutlineWidth = 2;
        button.Colors = new SelectableColors(Color.White, new Color(225, 235, 255), new Color(160, 170, 190), new Color(200, 200, 200, 128));
        return button;
    }

    private static void BuildWaypoints(Scene scene)
    {
        var canvas = Controls.OverlayCanvas(scene, WaypointIndicator.SharedCanvasName, sortOrder: -1);
        // The sphere is found by name and must have been built already; a missing one fails here
        // with a null reference.
        var onScreen = scene.Find(BlueSphere)!.AddComponent<WaypointIndicator>();
        // The offset equals the sphere's diameter, so the marked point is above its top, which is
        // only half that from the centre.
        onScreen.Offset = new Vector3(0, 0.35f, 0);
        onScreen.Canvas = canvas;
        onScreen.ArrowImage = ArrowImage;

        // A door behind the player: its marker waits at the screen's edge with an arrow.
        var door = scene.Create("Door");
        // The camera starts at z -2.6 facing +z, which puts this point behind it. The object gets
        // no mesh renderer, so its marker is the only thing to see.
        door.Transform.Position = new Vector3(4, 1, -6);
        var offScreen = door.AddComponent<WaypointIndicator>();
        offScreen.Canvas = canvas;
        offScreen.Color = new Color(90, 200, 255);
        offScreen.ArrowImage = ArrowImage;
    }
}

/// <summary>
/// Shows the preview's welcome pop-up, moves the static crate on the third frame, and reports
/// Escape (the game's "back" key) and the first turn of the view.
/// </summary>
internal sealed class PreviewDirector : Behaviour
{
    private int _frames;
    private float? _startYaw;

    public PopupNotification? Popup { get; set; }

    protected override void Start() => Popup?.Show("Selamat datang \u2014 welcome!", 3600f);

    protected override void Update()
    {
        // Counted before the checks, so the first Update is frame 1.
        ++_frames;
        // Writing the position changes the transform's version, which makes the crate's batch
        // stale at the batcher's next Sync.
        if (_frames == 3) Scene.Find(PreviewScene.Crate)!.Transform.Position = PreviewScene.CrateEnd;
        // Batches compare materials by reference, so a new Material instance is what marks the
        // batch stale. Only the colour differs, and that is baked into the vertices, so the mesh
        // must be rebuilt although the batch's surface stays the same. Coming two frames after the
        // move, it exercises this case separately.
        if (_frames == 5) Scene.Find(PreviewScene.Crate)!.GetComponent<MeshRenderer>()!.Material = new Material(PreviewScene.Orange);
        if (Scene.Input.EscapeTyped) Log.Info("preview: escape");
        ReportTurn();
    }

    private void ReportTurn()
    {
        // Without a main camera no yaw is sampled, and the next frame tries again.
        if (Camera.Main(Scene) is not { } camera) return;
        var yaw = camera.Transform.LocalEulerAngles.Y;
        // The first yaw seen becomes the reference, so on that frame the difference is zero and
        // nothing is reported.
        _startYaw ??= yaw;
        if (MathF.Abs(Angles.DeltaAngle(_startYaw.Value, yaw)) < 1f) return;
        Log.Info($"preview: view turned {(Angles.DeltaAngle(_startYaw.Value, yaw) > 0 ? "right" : "left")}");
        _startYaw = float.NaN;
    }
}
