/*
 * Computes the chart's geometry from the number of categories and series, then writes the legend,
 * the row labels and the bars into one string. Bars are scaled against the largest value of all
 * series, so lengths are comparable across the whole chart. It keeps no state between calls.
 */
using System.Globalization;
using System.Net;
using System.Text;

namespace Posy.Services.Dashboard;

/// <summary>
/// Draws a grouped horizontal bar chart as inline SVG, on the server: one row per category, one bar per
/// series, the value at the end of each bar and a legend. Every text is HTML-escaped.
/// </summary>
public static class SvgBarChart
{
    private const int Width = 720;
    private const int LabelWidth = 210;
    private const int BarHeight = 16;
    private const int RowGap = 10;
    private const int Top = 34;

    /// <summary>
    /// Each series needs a value for every category, in the same order; a shorter list makes the
    /// index below throw.
    /// </summary>
    public static string Render(string title, IReadOnlyList<string> categories, IReadOnlyList<ChartSeries> series)
    {
        // With three series a row is 3 * 16 + 10 = 58 high, and two categories give a height of 34
        // + 2 * 58 + 8 = 158. No categories still reserve one row, for the "nothing yet" text.
        var rowHeight = series.Count * BarHeight + RowGap;
        var height = Top + Math.Max(1, categories.Count) * rowHeight + 8;
        // At least 1, so that a chart without values or with only zeros does not divide by zero.
        var max = Math.Max(1, series.SelectMany(s => s.values).DefaultIfEmpty(0).Max());
        // Leaves 450 units for bars; the 60 kept free on the right hold the number after the
        // longest bar.
        var plot = Width - LabelWidth - 60;
        var svg = new StringBuilder();
        svg.Append(CultureInfo.InvariantCulture, $"<svg class=\"chart\" xmlns=\"http://www.w3.org/2000/svg\" width=\"{Width}\" height=\"{height}\" viewBox=\"0 0 {Width} {height}\" role=\"img\" aria-label=\"{Html(title)}\">");
        svg.Append("<title>").Append(Html(title)).Append("</title>");
        var legendX = LabelWidth;
        foreach (var s in series)
        {
            svg.Append(CultureInfo.InvariantCulture, $"<rect x=\"{legendX}\" y=\"8\" width=\"12\" height=\"12\" fill=\"{s.color}\"/><text x=\"{legendX + 16}\" y=\"19\" class=\"legend\">{Html(s.name)}</text>");
            // Text cannot be measured on the server, so the step is estimated at 8 units per
            // character: "started" moves the next entry by 24 + 56 = 80.
            legendX += 24 + 8 * s.name.Length;
        }
        if (categories.Count == 0) svg.Append(CultureInfo.InvariantCulture, $"<text x=\"{LabelWidth}\" y=\"{Top + 14}\" class=\"empty\">nothing yet</text>");
        for (var row = 0; row < categories.Count; row++)
        {
            var y = Top + row * rowHeight;
            svg.Append(CultureInfo.InvariantCulture, $"<text x=\"{LabelWidth - 8}\" y=\"{y + rowHeight / 2}\" text-anchor=\"end\" class=\"label\">{Html(categories[row])}</text>");
            for (var i = 0; i < series.Count; i++)
            {
                var value = series[i].values[row];
                // A value of 20 with a maximum of 80 gives 450 * 20 / 80 = 112.5, rounded to 112.
                // A value of 1 against 1000 would round to 0, so positive values get at least 2
                // units and stay visible; zero draws no bar.
                var length = Math.Max(value > 0 ? 2 : 0, (int)Math.Round(plot * (double)value / max));
                var barY = y + i * BarHeight;
                svg.Append(CultureInfo.InvariantCulture, $"<rect class=\"bar\" x=\"{LabelWidth}\" y=\"{barY}\" width=\"{length}\" height=\"{BarHeight - 3}\" fill=\"{series[i].color}\"><title>{Html(series[i].name)}: {value}</title></rect>");
                svg.Append(CultureInfo.InvariantCulture, $"<text x=\"{LabelWidth + length + 5}\" y=\"{barY + BarHeight - 5}\" class=\"value\">{value}</text>");
            }
        }
        return svg.Append("</svg>").ToString();
    }

    private static string Html(string text) => WebUtility.HtmlEncode(text);
}
