using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.UI;

namespace Praktikum.Content.Scenes.Main.Interface;

/// <summary>
/// The tablet from the keyboard. T raises it as the tablet button does, and lowers it as a tap beside it
/// does, only while lowering is allowed (the backdrop shows); Escape raises it on its home page. The number keys open the pages as the
/// header's tabs do, in their order; they are read late in the frame, so a question panel that numbers
/// its options takes them first.
/// </summary>
internal sealed class TabletKeys : Behaviour
{
    public PhoneManager phone = null!;
    public Button tabletButton = null!;
    /// <summary>The header's tabs, from the left: key 1 opens the first.</summary>
    public Button[] tabs = [];

    protected override void Update()
    {
        // Escape in the view raises the tablet on its home page, where "Keluar" is, as a desktop game's menu.
        if (!phone.Active && tabletButton.IsInteractable && Scene.Input.Keys.Any(k => k.Key == Key.Escape) && Scene.Input.TakeEscape())
        {
            tabletButton.Press();
            if (tabs.Length > 0 && tabs[0].IsInteractable) tabs[0].Press();
            return;
        }
        if (!Scene.Input.Keys.Any(k => k.Key == Key.T)) return;
        if (!phone.Active) { if (tabletButton.IsInteractable && Scene.Input.TakeKey(Key.T)) tabletButton.Press(); }
        else if (phone.behindUI.ActiveSelf && Scene.Input.TakeKey(Key.T)) phone.SetOff();
    }

    protected override void LateUpdate()
    {
        if (!phone.Active) return;
        for (var i = 0; i < tabs.Length && i < 9; i++)
            if (tabs[i].IsInteractable && Scene.Input.TakeKey(KeyPress.Digit(i + 1))) tabs[i].Press();
    }
}
