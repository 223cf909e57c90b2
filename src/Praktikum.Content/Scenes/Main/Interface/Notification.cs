using System.Numerics;
using Praktikum.Content.UI;
using Praktikum.Engine;
using Praktikum.Engine.UI;

namespace Praktikum.Content.Scenes.Main.Interface;

/// <summary>
/// The pop-up notification of the main scene: a banner at the top of the view that the question panels
/// write their verdicts into. It lies over everything, the tablet's screen included, and takes no taps.
/// </summary>
internal static class Notification
{
    public const int SortOrder = Tablet.OverlaySortOrder + 10;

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
        return popup;
    }
}
