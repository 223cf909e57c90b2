using Praktikum.Engine.UI;
using Praktikum.Game.UI;

namespace Praktikum.Content.Scenes.Main.Interface;

/// <summary>The open place menu is the front panel: Tab walks only its buttons, Escape closes it, nothing behind it answers keys.</summary>
internal sealed class PlaceMenuKeys : Dialog
{
    public UIMenuLeftBarManager sideBar = null!;

    protected override void OnEscape() => sideBar.SetOff();
}
