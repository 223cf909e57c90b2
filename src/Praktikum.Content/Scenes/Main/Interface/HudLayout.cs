using System.Numerics;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.UI;

namespace Praktikum.Content.Scenes.Main.Interface;

/// <summary>
/// Fits the HUD to whatever room its canvas has, which a large UI scale or a narrow window makes small:
/// the chips of the top row keep their designed widths while the row fits, shrink to their text when it
/// does not, and wrap onto further rows when even that does not fit (the statistics first, at the right,
/// the welcome line under them); a text wider than the room is set smaller. The location line and the
/// notification stand under the rows, no wider than the screen, and the chips step aside while the
/// raised tablet would lie under them.
/// </summary>
internal sealed class HudLayout : Behaviour
{
    public const float Margin = 20f;
    public const float Gap = 12f;
    public const float ChipHeight = 50f;
    public const float ChipFontSize = 22f;
    private const float ChipPadding = 16f;
    private const float RowGap = 10f;
    private const float LeastFontSize = 12f;
    private const float LocationGap = 14f;
    private const float LocationHeight = 58f;
    private const float LocationWidth = 700f;
    private const float LocationFontSize = 24f;
    private const float LocationTextLeft = 22f;
    private const float LocationTextRight = 190f;
    private const float PlacesFontSize = 22f;
    private const float NotificationGap = 20f;
    private const float NotificationWidth = 980f;
    private const float NotificationHeight = 76f;
    private const float NotificationFontSize = 26f;
    public const float HintHeight = 34f;
    public const float HintMargin = 6f;
    public const float HintFontSize = 20f;
    private const float HintPadding = 14f;
    private const float SaveBannerWidth = 880f;
    private const float SaveBannerHeight = 66f;
    private const float SaveBannerFontSize = 19f;

    public Canvas canvas = null!;
    /// <summary>The welcome chip, then score, level and progress, with the width each is designed at.</summary>
    public (RectTransform Chip, Label Text, float Width)[] chips = [];
    public RectTransform location = null!;
    public Label locationText = null!;
    /// <summary>The text of the location line's button that opens the place menu.</summary>
    public Label placesText = null!;
    public RectTransform notification = null!;
    public Label notificationText = null!;
    public TabletFit tablet = null!;
    public PhoneManager phone = null!;
    /// <summary>The hint under the raised tablet, shown while the tablet's veil is (while it can be lowered by a tap beside it).</summary>
    public RectTransform hint = null!;
    public Label hintText = null!;
    public GameObject veil = null!;
    /// <summary>The banner that says progress cannot be saved, along the bottom beside the tablet button.</summary>
    public RectTransform saveBanner = null!;
    public Label saveBannerText = null!;
    public RectTransform tabletButton = null!;

    private LayoutKey _laidOut;
    private bool _hasLaidOut;

    /// <summary>
    /// The hint grows with the UI scale up to one and a half, where it reads well at any window size;
    /// larger still it would only take the raised tablet's room.
    /// </summary>
    private float HintShare => MathF.Min(1f, 1.5f / MathF.Max(1f, canvas.EffectiveUiScale));

    /// <summary>The band the hint takes along the bottom of the view, in screen pixels.</summary>
    public float HintBand => (HintHeight * HintShare + 2 * HintMargin) * canvas.ScaleFactor;

    /// <summary>The bottom of the chips' rows, in canvas pixels.</summary>
    public float RowsBottom { get; private set; }

    /// <summary>Whether the chips are stepped aside for the raised tablet.</summary>
    public bool ChipsHidden { get; private set; }

    protected override void LateUpdate()
    {
        var showHint = veil.ActiveInHierarchy;
        if (hint.GameObject.ActiveSelf != showHint) hint.GameObject.SetActive(showHint);
        Arrange();
    }

    /// <summary>Lays the HUD out again when the room, a text or the tablet changed; cheap otherwise.</summary>
    public void Arrange()
    {
        var key = new LayoutKey(canvas.Size, Scene.Platform.TextMeasurer, chips[0].Text.Text, chips[1].Text.Text, chips[2].Text.Text, chips[3].Text.Text,
            locationText.Text, notificationText.Text, saveBannerText.Text, phone.Active, tablet.RaisedTop);
        if (_hasLaidOut && key == _laidOut) return;
        _laidOut = key;
        _hasLaidOut = true;

        var room = canvas.Size;
        var width = room.X - 2 * Margin;
        RowsBottom = ArrangeChips(width);

        var hide = phone.Active && tablet.RaisedTop / canvas.ScaleFactor < RowsBottom + RowGap;
        ChipsHidden = hide;
        foreach (var (chip, _, _) in chips)
            if (chip.GameObject.ActiveSelf == hide) chip.GameObject.SetActive(!hide);

        var lineWidth = MathF.Min(LocationWidth, width);
        location.Place(new Vector2(0.5f, 0f), new Vector2(0, RowsBottom + LocationGap), new Vector2(lineWidth, LocationHeight), new Vector2(0.5f, 0f));
        FitFont(locationText, LocationFontSize, lineWidth - LocationTextLeft - LocationTextRight, LocationHeight, wrap: true);
        var button = placesText.RectTransform.Rect.Size;
        FitFont(placesText, PlacesFontSize, button.X - 12f, button.Y, wrap: false);

        var bannerWidth = MathF.Min(NotificationWidth, width);
        notification.Place(new Vector2(0.5f, 0f), new Vector2(0, RowsBottom + NotificationGap), new Vector2(bannerWidth, NotificationHeight), new Vector2(0.5f, 0f));
        FitFont(notificationText, NotificationFontSize, bannerWidth - 48f, NotificationHeight, wrap: true);

        // Left of the tablet button; a little left of the middle while that leaves room on both sides.
        var left = Margin;
        var right = room.X - Margin - tabletButton.SizeDelta.X - Gap;
        var saveWidth = MathF.Min(SaveBannerWidth, right - left);
        var middle = room.X / 2f - 40f;
        if (middle - saveWidth / 2f < left || middle + saveWidth / 2f > right) middle = (left + right) / 2f;
        saveBanner.Place(new Vector2(0f, 1f), new Vector2(middle, -10f), new Vector2(saveWidth, SaveBannerHeight), new Vector2(0.5f, 1f));
        FitFont(saveBannerText, SaveBannerFontSize, saveWidth - 32f, SaveBannerHeight - 8f, wrap: true);

        var hintHeight = HintHeight * HintShare;
        FitFont(hintText, HintFontSize * HintShare, width - 2 * HintPadding, hintHeight, wrap: false);
        var hintWidth = MathF.Min(width, MathF.Ceiling(hintText.PreferredWidth) + 2 * HintPadding);
        hint.Place(new Vector2(0.5f, 1f), new Vector2(0, -HintMargin), new Vector2(hintWidth, hintHeight), new Vector2(0.5f, 1f));
    }

    /// <summary>Places the chips in rows of <paramref name="width"/> and returns the bottom of the last row.</summary>
    private float ArrangeChips(float width)
    {
        var least = new float[chips.Length];
        for (var i = 0; i < chips.Length; i++)
        {
            chips[i].Text.FontSize = ChipFontSize;
            least[i] = MathF.Ceiling(chips[i].Text.PreferredWidth) + 2 * ChipPadding + 2f;
        }
        var designed = new float[chips.Length];
        for (var i = 0; i < chips.Length; i++) designed[i] = MathF.Max(chips[i].Width, least[i]);

        // One row at the designed widths, as on a roomy screen.
        if (designed.Sum() + Gap * (chips.Length - 1) <= width)
        {
            PlaceRow(designed, 0, welcomeWidth: designed[0]);
            return Margin + ChipHeight;
        }
        // One row with the statistics at their text's width and the welcome line in what is left.
        var stats = least[1..].Sum() + Gap * (chips.Length - 2);
        var left = width - stats - Gap;
        if (left >= least[0])
        {
            PlaceRow(least, 0, welcomeWidth: MathF.Min(designed[0], left));
            return Margin + ChipHeight;
        }
        // Rows: the statistics from the right, as many to a row as fit, then the welcome line under them.
        var row = 0;
        var start = 1;
        while (start < chips.Length)
        {
            var end = start;
            var used = 0f;
            while (end < chips.Length && (end == start || used + Gap + MathF.Min(least[end], width) <= width))
            {
                used += (end == start ? 0 : Gap) + MathF.Min(least[end], width);
                end++;
            }
            var x = -Margin;
            for (var i = end - 1; i >= start; i--)
            {
                var w = MathF.Min(least[i], width);
                Put(i, new Vector2(1, 0), new Vector2(x, RowTop(row)), w);
                x -= w + Gap;
            }
            row++;
            start = end;
        }
        Put(0, Vector2.Zero, new Vector2(Margin, RowTop(row)), MathF.Min(designed[0], width));
        return RowTop(row) + ChipHeight;
    }

    private void PlaceRow(float[] widths, int row, float welcomeWidth)
    {
        Put(0, Vector2.Zero, new Vector2(Margin, RowTop(row)), welcomeWidth);
        var x = -Margin;
        for (var i = chips.Length - 1; i >= 1; i--)
        {
            Put(i, new Vector2(1, 0), new Vector2(x, RowTop(row)), widths[i]);
            x -= widths[i] + Gap;
        }
    }

    private static float RowTop(int row) => Margin + row * (ChipHeight + RowGap);

    private void Put(int index, Vector2 anchor, Vector2 position, float width)
    {
        var (chip, text, _) = chips[index];
        chip.Place(anchor, position, new Vector2(width, ChipHeight), anchor);
        FitFont(text, ChipFontSize, width - 2 * ChipPadding, ChipHeight, wrap: false);
    }

    private static void FitFont(Label label, float size, float width, float height, bool wrap) =>
        TextFit.Shrink(label, size, LeastFontSize, width, height, wrap);

    private readonly record struct LayoutKey(Vector2 Room, ITextMeasurer Measurer, string Welcome, string Score, string Level, string Progress,
        string Location, string Notification, string SaveProblem, bool TabletUp, float TabletTop);
}
