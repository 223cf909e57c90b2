/*
 * Checks how tagged text is split into styled runs, and that escaped text passes through the
 * parser unchanged. Describe writes the runs as one string so that a row can state its result:
 * runs are joined by a bar, and a styled run carries its flags in braces, such as b, 50%, sup or @
 * with the link id.
 */
using Praktikum.Engine.UI;

namespace Praktikum.Engine.Tests.UI;

public class RichTextTests
{
    /// <summary>
    /// Nested sizes multiply: 200% inside 50% is 100%, so "c" shows no size. Tags may close in
    /// crossed order, and an inner link replaces the outer one until it closes. A tag that is never
    /// closed has no effect, so in the last row "b" is 200% and not 100%.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("", "")]
    [InlineData("a<b>b</b>c", "a|b{b}|c")]
    [InlineData("<B>x</B>", "x{b}")]
    [InlineData("Misi 5, soal <size=130%>2</size>/4", "Misi 5, soal |2{130%}|/4")]
    [InlineData("1<sup>st</sup>", "1|st{sup}")]
    [InlineData("<link=home>Home</link> page", "Home{@home}| page")]
    [InlineData("<link=\"x y\">go</link>", "go{@x y}")]
    [InlineData("<b>a<size=50%>b<size=200%>c</size></size></b>", "a{b}|b{b,50%}|c{b}")]
    [InlineData("<b>a<sup>b</b>c</sup>", "a{b}|b{b,sup}|c{sup}")]
    [InlineData("<link=a>x<link=b>y</link>z</link>", "x{@a}|y{@b}|z{@a}")]
    // Malformed or unknown tags stay in the text as written.
    [InlineData("<b>bold", "<b>bold")]
    [InlineData("x</b>y", "x</b>y")]
    [InlineData("<i>x</i>", "<i>x</i>")]
    [InlineData("<size=abc%>x</size>", "<size=abc%>x</size>")]
    [InlineData("<size=24>x</size>", "<size=24>x</size>")]
    [InlineData("<link=>x</link>", "<link=>x</link>")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("<b", "<b")]
    [InlineData("a<b <b>x</b>", "a<b |x{b}")]
    [InlineData("<size=50%>a<size=200%>b</size>", "<size=50%>a|b{200%}")]
    public void Parses_tags_into_styled_runs(string source, string expected)
    {
        Assert.Equal(expected, Describe(RichText.Parse(source)));
    }

    [Theory]
    [InlineData("<size=999%>WWW</size>")]
    [InlineData("<b>x</b> <sup>2</sup> <link=a>y</link>")]
    [InlineData("a</noparse><b>b</b>")]
    [InlineData("</NOPARSE></noparse>")]
    [InlineData("<noparse>x")]
    [InlineData("plain")]
    public void Escaped_text_is_shown_exactly_as_written_even_among_tags(string text)
    {
        Assert.Equal(text, RichText.Parse(RichText.Escape(text)).PlainText);
        // The bold frame shows that tags around escaped text still work and that a closing tag
        // within it cannot end them early.
        var framed = RichText.Parse("<b>" + RichText.Escape(text) + "</b>!");
        Assert.Equal(text + "!", framed.PlainText);
        Assert.All(framed.Runs, r => Assert.Equal(1f, r.Style.SizeScale));
        // The bold part may be split into several runs, so they are joined first. It must be the
        // text exactly, without the "!" behind the closing tag.
        Assert.Equal(text, string.Concat(framed.Runs.Where(r => r.Style.Bold).Select(r => r.Text)));
    }

    [Fact]
    public void Plain_text_drops_only_the_tags_that_took_effect()
    {
        Assert.Equal("Welcome, Ana! <i>", RichText.Parse("Welcome, <b>Ana</b>! <i>").PlainText);
    }

    private static string Describe(RichText text) => string.Join("|", text.Runs.Select(run =>
    {
        var s = run.Style;
        var flags = new List<string>();
        if (s.Bold) flags.Add("b");
        // The scale can be a product of floats, so it is compared with a small tolerance.
        if (Math.Abs(s.SizeScale - 1f) > 1e-4f) flags.Add($"{s.SizeScale * 100:0}%");
        if (s.Superscript) flags.Add("sup");
        if (s.LinkId is not null) flags.Add("@" + s.LinkId);
        return flags.Count == 0 ? run.Text : $"{run.Text}{{{string.Join(",", flags)}}}";
    }));
}
