/*
 * Checks line breaking, alignment, styling and link regions of TextLayouter, then the same layout
 * as seen through a Label. Lay parses rich text and lays it out at font size 20 with a measurer of
 * fixed widths, so expected positions can be counted by hand from the characters. The last two
 * tests put a Label on a canvas, to check link lookup from canvas and screen points and when its
 * cached layout is renewed.
 */
using System.Numerics;
using Praktikum.Engine.UI;

namespace Praktikum.Engine.Tests.UI;

/// <summary>With the fixed measurer at font size 20 a character is 10 px wide, a line 25 px high, the ascent 20 px.</summary>
public class TextLayoutTests
{
    private static readonly ITextMeasurer Measurer = new FixedWidthTextMeasurer();

    /// <summary>
    /// The height may stay 0 for top-aligned text; a test that aligns to the middle or bottom must
    /// pass one.
    /// </summary>
    private static TextLayout Lay(string text, float width, float height = 0, Alignment alignment = Alignment.UpperLeft, bool wrap = true) =>
        TextLayouter.Layout(RichText.Parse(text), 20, false, wrap, new Vector2(width, height), alignment, Measurer);

    /// <summary>
    /// Each line refers to a range in the layout's shared run list, so a line of several styles is
    /// joined back into one string here.
    /// </summary>
    private static string[] LineTexts(TextLayout layout) => layout.Lines
        .Select(line => string.Concat(Enumerable.Range(line.FirstRun, line.RunCount).Select(i => layout.Runs[i].Text)))
        .ToArray();

    /// <summary>
    /// "aaa bbb" needs 70 px, so it fits in 75 but not in 65. A word wider than the box is cut,
    /// four characters to 45 px. A style change inside "xyz" is no place to break, and empty text
    /// still takes one line.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb ccc", 75f, true, new[] { "aaa bbb", "ccc" })]
    [InlineData("aaa bbb ccc", 65f, true, new[] { "aaa", "bbb", "ccc" })]
    [InlineData("aaa bbb ccc", 65f, false, new[] { "aaa bbb ccc" })]
    [InlineData("abcdefghij", 45f, true, new[] { "abcd", "efgh", "ij" })]
    [InlineData("a\n\nb", 100f, true, new[] { "a", "", "b" })]
    [InlineData("  indent", 200f, true, new[] { "  indent" })]
    [InlineData("x<b>y</b>z wide", 40f, true, new[] { "xyz", "wide" })]
    [InlineData("", 100f, true, new[] { "" })]
    public void Wraps_words_at_the_width(string text, float width, bool wrap, string[] lines)
    {
        var layout = Lay(text, width, wrap: wrap);

        Assert.Equal(lines, LineTexts(layout));
        Assert.Equal(lines.Length * 25f, layout.Size.Y);
        Assert.All(layout.Lines, (line, i) => Assert.Equal(i * 25f, line.Top));
    }

    /// <summary>
    /// The text measures 20x25, which leaves 80 and 75 px free: half of each when centred, all of
    /// it at the lower right.
    /// </summary>
    [Theory]
    [InlineData(Alignment.UpperLeft, 0f, 0f)]
    [InlineData(Alignment.MiddleCenter, 40f, 37.5f)]
    [InlineData(Alignment.LowerRight, 80f, 75f)]
    public void Aligns_lines_in_the_box(Alignment alignment, float x, float y)
    {
        var run = Lay("ab", 100, 100, alignment).Runs.Single();

        Assert.Equal(new Vector2(x, y), run.Position);
    }

    [Fact]
    public void Styles_set_size_weight_and_raise_superscripts()
    {
        var runs = Lay("<b>1</b><sup>st</sup> <size=150%>big</size>", 1000).Runs;

        Assert.Equal(("1", true, 20f, 0f, 10f), (runs[0].Text, runs[0].Bold, runs[0].FontSize, runs[0].Position.X, runs[0].Width));
        // Superscript: drawn at 60 % and raised; the big word sets the line's baseline at its ascent of 30.
        Assert.Equal("st", runs[1].Text);
        Assert.True(runs[1].Superscript);
        Assert.Equal(12f, runs[1].FontSize, 3);
        // x follows the 10 px of "1". y is the baseline at 30, less the superscript's own ascent
        // of 12 and a raise of 7.
        Assert.Equal(new Vector2(10, 30 - 12 - 7), runs[1].Position);
        // Run 2 is the space, so "big" starts after 10 + 12 + 10 px. Its top is 0 because its
        // ascent sets the baseline.
        Assert.Equal(new Vector2(10 + 12 + 10, 0), runs[3].Position);
        Assert.Equal(30f * 1.25f, Lay("<size=150%>big</size>", 1000).Lines[0].Height);
    }

    [Fact]
    public void Link_regions_follow_the_laid_out_words_on_each_line()
    {
        var wide = Lay("go <link=a>to home</link> now", 1000);
        Assert.Equal([new LinkRegion("a", new Rect(30, 0, 70, 25))], wide.Links);

        var wrapped = Lay("go <link=a>to home</link> now", 60);
        // "go to" takes 50 of the 60 px, so the break falls inside the link and gives two regions
        // with the same id: "to" at x 30 and "home" at the start of the second line.
        Assert.Equal([new LinkRegion("a", new Rect(30, 0, 20, 25)), new LinkRegion("a", new Rect(0, 25, 40, 25))], wrapped.Links);
        Assert.Equal("a", wrapped.FindLink(new Vector2(5, 30)));
        Assert.Null(wrapped.FindLink(new Vector2(5, 5)));
    }

    [Fact]
    public void Label_finds_links_under_canvas_and_screen_points()
    {
        var ui = new UiTestScene();
        ui.Scene.ScreenSize = new Vector2(2560, 1440);   // two screen pixels per canvas pixel
        var label = ui.Element("Text", ui.Root, new Rect(100, 100, 400, 100)).GameObject.AddComponent<Label>();
        label.FontSize = 20;
        // At 10 px a character "theory" covers x 50 to 110 and "home" 150 to 190 from the label's
        // left edge. The misses below hit "Open" and a point 40 px down, under the single 25 px
        // line.
        label.Text = "Open <link=theory>theory</link> or <link=home>home</link>";

        Assert.Equal("theory", label.FindLinkAt(new Vector2(100 + 55, 110)));
        Assert.Equal("home", label.FindLinkAt(new Vector2(100 + 165, 110)));
        Assert.Null(label.FindLinkAt(new Vector2(100 + 5, 110)));
        Assert.Null(label.FindLinkAt(new Vector2(100 + 55, 140)));
        // Halved by the canvas scale of 2, this is (155, 110), the same point as in the first
        // check.
        Assert.Equal("theory", label.FindLinkAtScreenPoint(new Vector2(310, 220)));
    }

    [Fact]
    public void Label_keeps_its_layout_until_text_size_or_width_changes()
    {
        var ui = new UiTestScene();
        var rt = ui.Element("Text", ui.Root, new Rect(0, 0, 200, 50));
        var label = rt.GameObject.AddComponent<Label>();
        label.Text = "hello";
        var first = label.Layout;

        Assert.Same(first, label.Layout);
        label.Text = "hello";
        Assert.Same(first, label.Layout);
        // Moving the label changes neither its text nor its width, so the layout must be reused.
        rt.AnchoredPosition = new Vector2(30, 30);
        Assert.Same(first, label.Layout);

        label.Text = "bye";
        var second = label.Layout;
        Assert.NotSame(first, second);
        rt.SizeDelta = new Vector2(100, 50);
        Assert.NotSame(second, label.Layout);
        // Taken again after the width change, so that the next check can pass only because of the
        // font size.
        var third = label.Layout;
        label.FontSize = 30;
        Assert.NotSame(third, label.Layout);
    }
}
