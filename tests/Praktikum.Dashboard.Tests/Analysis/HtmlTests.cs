/*
 * Checks how text becomes HTML: Html.Text encodes all it is given, while Html.GameText drops
 * rich-text tags and encodes the rest. The last test checks that the completion chart's SVG
 * applies the same encoding to a mission's name.
 */
using Praktikum.Dashboard.Analysis;
using Praktikum.Dashboard.Pages;

namespace Praktikum.Dashboard.Tests.Analysis;

public sealed class HtmlTests
{
    [Theory]
    [InlineData("<img src=x onerror=alert(1)>", "&lt;img src=x onerror=alert(1)&gt;")]
    [InlineData("\"a\" & 'b'", "&quot;a&quot; &amp; &#x27;b&#x27;")]
    public void Text_is_encoded_for_content_and_quoted_attributes(string text, string encoded) => Assert.Equal(encoded, Html.Text(text));

    /// <summary>
    /// Only the game's formatting tags go: in the third case the outer b disappears, but script is
    /// kept as encoded, visible text.
    /// </summary>
    [Theory]
    [InlineData("Ketelitian <b>0,0001 g</b>", "Ketelitian 0,0001 g")]
    [InlineData("<size=130%>H</size><sup>+</sup>", "H&#x2B;")]
    [InlineData("<b><script>alert(1)</script></b>", "&lt;script&gt;alert(1)&lt;/script&gt;")]
    public void A_bank_text_loses_its_rich_text_tags_and_anything_else_stays_text(string text, string shown) => Assert.Equal(shown, Html.GameText(text));

    [Fact]
    public void The_chart_carries_each_missions_counts_and_encodes_what_it_names()
    {
        // The three counts differ, so a state drawn with another state's count would fail.
        var mission = ClassMissions.All[2] with { Name = "<Misi>" };
        var svg = CompletionChart.Svg([new MissionCompletion(mission, 1, 2, 3)]);
        Assert.Contains("data-state=\"done\" data-count=\"3\"", svg);
        Assert.Contains("data-state=\"in-progress\" data-count=\"2\"", svg);
        Assert.Contains("data-state=\"not-started\" data-count=\"1\"", svg);
        Assert.Contains("&lt;Misi&gt;", svg);
        Assert.DoesNotContain("<Misi>", svg);
    }
}
