using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.UI;

namespace Praktikum.Content.Scenes.Main.Interface;

/// <summary>
/// Escape lowers the raised tablet, as a tap on the backdrop does. It lives on the backdrop, which is
/// active only while lowering is allowed, so Escape obeys the same rule. A tablet whose screen covers
/// the view while words are dragged goes down with its screen back on it.
/// </summary>
internal sealed class EscapeLowersTablet : Behaviour
{
    public PhoneManager phone = null!;
    public UIManager ui = null!;

    protected override void Update()
    {
        if (!phone.Active || !Scene.Input.TakeEscape()) return;
        if (ui.mainUI.RenderMode == CanvasRenderMode.ScreenOverlay) ui.SetRenderCanvasWorldSpace();
        phone.SetOff();
    }
}
