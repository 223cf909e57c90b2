/*
 * Draws one stacked bar per mission, with positions worked out here because the server sends
 * finished SVG. Svg goes through the missions, and for each through Parts, where Count supplies
 * the number and its share of the students sets the width. The legend goes through the same Parts,
 * so its order and colours match the bars. Each formatted line passes through F to keep numbers
 * valid for SVG.
 */
using System.Globalization;
using System.Text;
using Praktikum.Dashboard.Analysis;

namespace Praktikum.Dashboard.Pages;

/// <summary>
/// The completion chart as SVG drawn on the server: one bar per mission, split into done, in it and not started,
/// each part with its count, and a legend. Each part carries its state and count as data, so a test reads them.
/// </summary>
internal static class CompletionChart
{
    /// <summary>
    /// Sizes are in SVG units, equal to pixels at natural size because the viewBox matches width
    /// and height. This one is also where bars and legend start.
    /// </summary>
    private const int LabelWidth = 110;
    private const int BarWidth = 560;
    private const int RowHeight = 30;
    private const int BarHeight = 22;
    private const int LegendHeight = 30;

    /// <summary>
    /// The order here is the order from left to right in a bar and in the legend.
    /// </summary>
    private static readonly (MissionState State, string Name, string Colour)[] Parts =
    [
        (MissionState.Done, "Selesai", "#2e7d32"),
        (MissionState.InProgress, "Sedang dikerjakan", "#f9a825"),
        (MissionState.NotStarted, "Belum mulai", "#cfd8dc"),
    ];

    public static string Svg(IReadOnlyList<MissionCompletion> missions)
    {
        var width = LabelWidth + BarWidth + 10;
        var height = missions.Count * RowHeight + LegendHeight;
        var svg = new StringBuilder();
        svg.Line(F($"<svg id=\"completion\" class=\"chart\" xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 {width} {height}\" width=\"{width}\" height=\"{height}\" role=\"img\" aria-label=\"Penyelesaian misi\">"));
        for (var row = 0; row < missions.Count; row++)
        {
            var mission = missions[row];
            var y = row * RowHeight;
            svg.Line(F($"<g class=\"mission\" data-mission=\"{mission.Mission.Index}\">"));
            svg.Line(F($"<text x=\"0\" y=\"{y + 16}\" class=\"label\">{Html.Text(mission.Mission.Name)}</text>"));
            // x moves on by each part's width. With 20 students split 5, 10 and 5, the parts are
            // 140, 280 and 140 wide and start at 110, 250 and 530.
            double x = LabelWidth;
            foreach (var (state, name, colour) in Parts)
            {
                var count = Count(mission, state);
                // A class without students gives 0 here, as 0/0 would write NaN into the width;
                // the empty outline below then stands in for the bar.
                var share = mission.Students == 0 ? 0 : (double)count / mission.Students;
                var w = share * BarWidth;
                // Written even when the count is 0, so each state can be read from the data
                // attributes.
                svg.Line(F($"<rect x=\"{x:0.##}\" y=\"{y}\" width=\"{w:0.##}\" height=\"{BarHeight}\" fill=\"{colour}\" data-state=\"{StateName(state)}\" data-count=\"{count}\"><title>{Html.Text(mission.Mission.Name)}: {Html.Text(name)} {count}</title></rect>"));
                // A narrow part has no room for its number: 1 of 31 students is about 18.06 wide
                // and gets it, 1 of 32 is 17.5 and shows it only in the tooltip.
                if (count > 0 && w >= 18)
                    svg.Line(F($"<text x=\"{x + w / 2:0.##}\" y=\"{y + 16}\" class=\"count{(state == MissionState.NotStarted ? " dark" : "")}\" text-anchor=\"middle\">{count}</text>"));
                x += w;
            }
            if (mission.Students == 0)
                svg.Line(F($"<rect x=\"{LabelWidth}\" y=\"{y}\" width=\"{BarWidth}\" height=\"{BarHeight}\" fill=\"none\" stroke=\"#cfd8dc\"/>"));
            svg.Line("</g>");
        }
        var legendY = missions.Count * RowHeight + 8;
        double legendX = LabelWidth;
        foreach (var (_, name, colour) in Parts)
        {
            svg.Line(F($"<rect x=\"{legendX:0.##}\" y=\"{legendY}\" width=\"14\" height=\"14\" fill=\"{colour}\"/>"));
            svg.Line(F($"<text x=\"{legendX + 20:0.##}\" y=\"{legendY + 12}\" class=\"legend\">{Html.Text(name)}</text>"));
            // Text cannot be measured here, so 8 units per letter is an estimate: "Selesai" moves
            // the next entry on by 96.
            legendX += 40 + name.Length * 8;
        }
        svg.Line("</svg>");
        return svg.ToString();
    }

    public static string StateName(MissionState state) => state switch
    {
        MissionState.Done => "done",
        MissionState.InProgress => "in-progress",
        _ => "not-started",
    };

    private static int Count(MissionCompletion mission, MissionState state) => state switch
    {
        MissionState.Done => mission.Done,
        MissionState.InProgress => mission.InProgress,
        _ => mission.NotStarted,
    };

    /// <summary>
    /// Taking a FormattableString delays the formatting until the invariant culture is applied; a
    /// plain string parameter would use the server's culture, which may write 250,5.
    /// </summary>
    private static string F(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
