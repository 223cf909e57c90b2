using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.UI;

namespace Praktikum.Content.Scenes.Main.Interface;

/// <summary>
/// The tablet from the keyboard. T raises it as the tablet button does, and lowers it as a tap beside it
/// does, only while lowering is allowed (the backdrop shows). The number keys open the pages as the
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
