using System.Numerics;
using Praktikum.Content.UI;
using Praktikum.Engine;
using Praktikum.Engine.UI;

namespace Praktikum.Content.Scenes.Main.Interface;

/// <summary>
/// The pop-up notification of the main scene: a banner at the top of the view that the question panels
/// write their verdicts into. It lies over everything, the tablet's screen included, and takes no taps.
/// Under it, the note that explains a right word order or option sequence while the step moves on.
/// </summary>
internal static class Notification
{
    public const int SortOrder = Tablet.OverlaySortOrder + 10;
    /// <summary>Long enough to read two sentences; the next question hides it sooner.</summary>
    public const float ResultExplanationSeconds = 10f;

    public static PopupNotification Build(Scene scene)
    {
        var canvas = Controls.OverlayCanvas(scene, "Notification", SortOrder);
        var popup = canvas.GameObject.AddComponent<PopupNotification>();
        var banner = Controls.Panel(canvas.GameObject, "Banner", UiPalette.Ink.WithAlpha(0.92f), cornerRadius: 16f);
        banner.RaycastTarget = false;
        banner.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(980, 76), new Vector2(0.5f, 0f));
        var message = Controls.Text(banner.GameObject, "Message", "", 26f, Color.White);
        message.RectTransform.Stretch(new Padding(24, 0, 24, 0));
        popup.Panel = banner.GameObject;
        popup.Message = message;
        popup.DefaultDuration = 3f;
        var note = ExplanationBox.Build(canvas.GameObject, Vector2.Zero, new Vector2(980, 124));
        note.m_Box.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, 178), new Vector2(980, 124), new Vector2(0.5f, 0f));
        note.showSeconds = ResultExplanationSeconds;
        return popup;
    }
}
