using Praktikum.Engine;
using Praktikum.Engine.UI;

namespace Praktikum.Game.UI;

/// <summary>
/// Makes the links of a label tappable: a primary tap on any link region raises the companion
/// <see cref="NavLinkMenu"/>'s event; the link's id plays no part, so every link of the label acts alike.
/// Each link region also carries an invisible button over its words, so Tab reaches the link and Enter
/// follows it; the button is laid over the words again whenever the label's layout changes.
/// </summary>
public sealed class ClickableText : Behaviour, IPointerClickHandler
{
    public NavLinkMenu navLinkMenu = null!;

    private Label m_Label = null!;
    private TextLayout? m_Placed;
    private readonly List<RectTransform> m_Stops = new();

    public void OnPointerClick(UiPointerEvent e)
    {
        if (e.Button != PointerButton.Primary) return;
        // Through the label's own canvas, so a link on the tablet's world-space screen is found as on an overlay.
        if (m_Label.FindLinkAtScreenPoint(e.ScreenPosition) is null) return;
        Follow();
    }

    private void Follow()
    {
        Log.Info("LINKKK");
        navLinkMenu.OnEvent.Invoke();
    }

    protected override void Awake()
    {
        navLinkMenu = GetComponent<NavLinkMenu>()!;
        m_Label = GetComponent<Label>()!;
    }

    protected override void Start() => PlaceStops();

    protected override void Update() => PlaceStops();

    /// <summary>One focusable button over each link region of the current layout.</summary>
    private void PlaceStops()
    {
        var layout = m_Label.Layout;
        if (ReferenceEquals(layout, m_Placed)) return;
        m_Placed = layout;
        var links = layout.Links;
        while (m_Stops.Count < links.Count) m_Stops.Add(MakeStop());
        for (var i = 0; i < m_Stops.Count; i++)
        {
            var stop = m_Stops[i];
            stop.GameObject.SetActive(i < links.Count);
            if (i >= links.Count) continue;
            stop.GameObject.Name = "link " + links[i].LinkId;
            stop.Place(System.Numerics.Vector2.Zero, links[i].Rect.Min, links[i].Rect.Size, System.Numerics.Vector2.Zero);
        }
    }

    private RectTransform MakeStop()
    {
        var stop = Scene.Create("link", GameObject);
        var rect = stop.AddComponent<RectTransform>();
        // Clear: the words under it are the link's look; the fill only takes the tap.
        stop.AddComponent<Image>().Color = Color.Clear;
        stop.AddComponent<Button>().OnClick.AddSceneListener(Follow);
        return rect;
    }
}
