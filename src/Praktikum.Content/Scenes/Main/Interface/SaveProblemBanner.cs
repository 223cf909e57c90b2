using System.Numerics;
using Praktikum.Content.Scenes.Main.Animation;
using Praktikum.Content.UI;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.UI;

namespace Praktikum.Content.Scenes.Main.Interface;

/// <summary>
/// The banner that says, once and for a while, why progress cannot be saved: along the bottom edge, below
/// the raised tablet's buttons and beside the tablet button, letting taps through.
/// </summary>
internal static class SaveProblemBanner
{
    public const float ShowSeconds = 12f;

    public static SaveProblemNotice Build(Canvas hud)
    {
        var holder = Controls.Element(hud.GameObject, "SaveProblem");
        holder.Stretch();
        var banner = Controls.Panel(holder.GameObject, "Banner", UiPalette.Refusal.WithAlpha(0.92f), cornerRadius: 14f);
        banner.RaycastTarget = false;
        banner.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(-40, -10), new Vector2(880, 66), new Vector2(0.5f, 1f));
        var message = Controls.Text(banner.GameObject, "Message", "", 19f, Color.White);
        message.RectTransform.Stretch(new Padding(16, 4, 16, 4));
        banner.GameObject.SetActive(false);
        holder.GameObject.AddComponent<Animator>().Controller = PanelAnimation.ForAWhile(banner.Name, SaveProblemNotice.k_on, ShowSeconds);
        var notice = holder.GameObject.AddComponent<SaveProblemNotice>();
        notice.t_Message = message;
        return notice;
    }
}
