using System.Numerics;
using Praktikum.Engine;
using Praktikum.Engine.UI;

namespace Praktikum.Content.Scenes.Main.Interface;

/// <summary>
/// Lays the place menu out in the height its canvas has: every place button under the title when they
/// fit, as on a roomy screen; otherwise as many as fit, with buttons beside Tutup that scroll the list
/// up and down by a button, so every place and Tutup stay in the window at any UI scale.
/// </summary>
internal sealed class PlaceMenuLayout : Behaviour
{
    public const float Width = 330f;
    private const float Side = 24f;
    private const float RoomyTop = 90f;
    private const float TightTop = 16f;
    private const float TitleHeight = 50f;
    private const float ListGap = 10f;
    private const float Step = 64f;
    private const float ButtonHeight = 54f;
    private const float CloseGap = 16f;
    private const float CloseHeight = 50f;
    private const float Bottom = 20f;
    private const float ScrollWidth = 54f;
    private const float ScrollGap = 8f;

    public Canvas canvas = null!;
    public RectTransform title = null!;
    public List<RectTransform> places = new();
    public RectTransform close = null!;
    public Button up = null!;
    public Button down = null!;

    private int _first;
    private (Vector2 Room, int First) _laidOut = (new Vector2(-1), -1);

    /// <summary>How many place buttons the menu shows at once.</summary>
    public int Shown { get; private set; }

    /// <summary>The index of the first place button shown.</summary>
    public int First => _first;

    protected override void OnEnable() => Arrange();

    protected override void LateUpdate() => Arrange();

    /// <summary>Moves the shown part of the list by <paramref name="buttons"/>.</summary>
    public void Scroll(int buttons)
    {
        _first = Math.Clamp(_first + buttons, 0, Math.Max(0, places.Count - Shown));
        Arrange();
    }

    private void Arrange()
    {
        // Enabled as it is added, before the menu's buttons are made and given to it.
        if (close is null) return;
        var room = canvas.Size;
        if ((room, _first) == _laidOut) return;
        var roomyHeight = RoomyTop + TitleHeight + ListGap + places.Count * Step + CloseGap + CloseHeight + Bottom;
        var roomy = room.Y >= roomyHeight;
        var top = roomy ? RoomyTop : TightTop;
        title.Place(Vector2.Zero, new Vector2(Side, top), new Vector2(Width - 2 * Side, TitleHeight), Vector2.Zero);
        var listTop = top + TitleHeight + ListGap;
        var closeTop = roomy ? listTop + places.Count * Step + CloseGap : room.Y - Bottom - CloseHeight;
        Shown = roomy ? places.Count : Math.Clamp((int)((closeTop - CloseGap - listTop + (Step - ButtonHeight)) / Step), 1, places.Count);
        _first = Math.Clamp(_first, 0, places.Count - Shown);
        _laidOut = (room, _first);

        for (var i = 0; i < places.Count; i++)
        {
            var shown = i >= _first && i < _first + Shown;
            if (places[i].GameObject.ActiveSelf != shown) places[i].GameObject.SetActive(shown);
            if (shown) places[i].Place(Vector2.Zero, new Vector2(Side, listTop + (i - _first) * Step), new Vector2(Width - 2 * Side, ButtonHeight), Vector2.Zero);
        }

        var scrolls = Shown < places.Count;
        up.GameObject.SetActive(scrolls);
        down.GameObject.SetActive(scrolls);
        var closeWidth = Width - 2 * Side - (scrolls ? 2 * (ScrollWidth + ScrollGap) : 0f);
        close.Place(Vector2.Zero, new Vector2(Side, closeTop), new Vector2(closeWidth, CloseHeight), Vector2.Zero);
        if (!scrolls) return;
        up.RectTransform.Place(Vector2.Zero, new Vector2(Side + closeWidth + ScrollGap, closeTop), new Vector2(ScrollWidth, CloseHeight), Vector2.Zero);
        down.RectTransform.Place(Vector2.Zero, new Vector2(Side + closeWidth + 2 * ScrollGap + ScrollWidth, closeTop), new Vector2(ScrollWidth, CloseHeight), Vector2.Zero);
        up.Interactable = _first > 0;
        down.Interactable = _first + Shown < places.Count;
    }
}
