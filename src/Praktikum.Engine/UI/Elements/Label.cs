using System.Numerics;

namespace Praktikum.Engine.UI;

/// <summary>
/// Text in its rectangle. The text is parsed once when it is set (see <see cref="UI.RichText"/>) and
/// laid out through the platform's text measurer; the layout is kept until the text, the style, the
/// rectangle's size or the measurer changes. Runs and link regions are relative to the rectangle's top left.
/// </summary>
public sealed class Label : UiGraphic, ILayoutElement
{
    private string _text = "";
    private float _fontSize = 24f;
    private bool _bold;
    private bool _wordWrap = true;
    private bool _richTextEnabled = true;
    private Alignment _alignment = Alignment.UpperLeft;
    private RichText? _parsed;
    private TextLayout? _layout;
    private LayoutKey _layoutKey;

    public string Text
    {
        get => _text;
        set { if (Set(ref _text, value ?? "", affectsLayout: true)) _parsed = null; }
    }

    public float FontSize { get => _fontSize; set => Set(ref _fontSize, value, affectsLayout: true); }
    /// <summary>Sets the whole label in the bold face; <c>&lt;b&gt;</c> adds bold to parts.</summary>
    public bool Bold { get => _bold; set => Set(ref _bold, value, affectsLayout: true); }
    public bool WordWrap { get => _wordWrap; set => Set(ref _wordWrap, value, affectsLayout: true); }
    public Alignment Alignment { get => _alignment; set => Set(ref _alignment, value, affectsLayout: true); }

    /// <summary>When off, tags are shown as typed (text inputs show what the player wrote).</summary>
    public bool RichTextEnabled
    {
        get => _richTextEnabled;
        set { if (Set(ref _richTextEnabled, value, affectsLayout: true)) _parsed = null; }
    }

    public RichText Parsed => _parsed ??= _richTextEnabled ? RichText.Parse(_text) : RichText.Plain(_text);

    /// <summary>The text as shown, without its tags.</summary>
    public string PlainText => Parsed.PlainText;

    /// <summary>The text laid out in the current rectangle.</summary>
    public TextLayout Layout
    {
        get
        {
            var key = new LayoutKey(Parsed, RectTransform.Rect.Size, _fontSize, _bold, _wordWrap, _alignment, Scene.Platform.TextMeasurer);
            if (_layout is null || key != _layoutKey)
            {
                _layout = TextLayouter.Layout(key.Text, _fontSize, _bold, _wordWrap, key.Box, _alignment, key.Measurer);
                _layoutKey = key;
            }
            return _layout;
        }
    }

    public float PreferredWidth => TextLayouter.Layout(Parsed, _fontSize, _bold, false, Vector2.Zero, Alignment.UpperLeft, Scene.Platform.TextMeasurer).Size.X;

    public float PreferredHeightFor(float width) =>
        TextLayouter.Layout(Parsed, _fontSize, _bold, _wordWrap, new Vector2(width, 0), Alignment.UpperLeft, Scene.Platform.TextMeasurer).Size.Y;

    /// <summary>The id of the link under a canvas point, or none.</summary>
    public string? FindLinkAt(Vector2 canvasPoint) => Layout.FindLink(canvasPoint - RectTransform.Rect.Min);

    /// <summary>The id of the link under a screen point, seen through this label's canvas, or none.</summary>
    public string? FindLinkAtScreenPoint(Vector2 screenPoint) =>
        Canvas is { } canvas && canvas.ScreenToCanvas(screenPoint, out var point, out _) ? FindLinkAt(point) : null;

    private readonly record struct LayoutKey(RichText Text, Vector2 Box, float FontSize, bool Bold, bool Wrap, Alignment Alignment, ITextMeasurer Measurer);
}
