using Praktikum.Engine;
using Praktikum.Engine.UI;

namespace Praktikum.Game.UI;

/// <summary>
/// Makes the links of a label tappable: a primary tap on any link region raises the companion
/// <see cref="NavLinkMenu"/>'s event; the link's id plays no part, so every link of the label acts alike.
/// </summary>
public sealed class ClickableText : Behaviour, IPointerClickHandler
{
    public NavLinkMenu navLinkMenu = null!;

    private Label m_Label = null!;

    public void OnPointerClick(UiPointerEvent e)
    {
        if (e.Button != PointerButton.Primary) return;
        // Through the label's own canvas, so a link on the tablet's world-space screen is found as on an overlay.
        if (m_Label.FindLinkAtScreenPoint(e.ScreenPosition) is null) return;
        Log.Info("LINKKK");
        navLinkMenu.OnEvent.Invoke();
    }

    protected override void Awake()
    {
        navLinkMenu = GetComponent<NavLinkMenu>()!;
        m_Label = GetComponent<Label>()!;
    }
}
