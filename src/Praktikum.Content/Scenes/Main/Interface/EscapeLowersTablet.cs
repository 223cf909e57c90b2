using Praktikum.Engine;
using Praktikum.Game.UI;

namespace Praktikum.Content.Scenes.Main.Interface;

/// <summary>
/// Escape lowers the raised tablet, as a tap on the backdrop does. It lives on the backdrop, which is
/// active only while lowering is allowed, so Escape obeys the same rule.
/// </summary>
internal sealed class EscapeLowersTablet : Behaviour
{
    public PhoneManager phone = null!;

    protected override void Update()
    {
        if (phone.Active && Scene.Input.TakeEscape()) phone.SetOff();
    }
}
