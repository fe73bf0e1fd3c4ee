/*
 * Builds the whole dashboard as one HTML string per request. Answer opens a reader connection,
 * lets DashboardData query it, turns the results into charts with SvgBarChart and wraps them
 * through Section; the served creatives go into a table instead, with titles from the catalogue.
 * All queries finish before the result is created, so nothing needs the connection once Answer
 * returns. Text from the data is HTML-encoded in ServedTable or SvgBarChart before it reaches the
 * page.
 */
using System.Net;
using System.Text;
using Posy.Services.OwnNetwork;
using Posy.Services.Store;

namespace Posy.Services.Dashboard;

/// <summary>
/// GET /dashboard: the maker's page of players, levels, purchases, advertisements and A/B variants. All
/// drawn on the server (inline SVG and a little CSS); the page loads nothing from anywhere else.
/// </summary>
public static class DashboardPage
{
    /// <summary>
    /// These colours go into the SVG as fill values. A colour may recur between charts, but within
    /// one chart the series need different ones, since the legend tells them apart by colour alone.
    /// </summary>
    private const string Pink = "#e0529c";
    private const string Blue = "#3b82c4";
    private const string Green = "#3aa76d";
    private const string Orange = "#f08c2e";
    private const string Purple = "#8a5cc7";

    /// <summary>
    /// The nth-child rule left-aligns the second and third table columns, which hold the title and
    /// type in ServedTable, while the numbers stay right-aligned. Moving columns there means
    /// changing the rule here.
    /// </summary>
    private const string Style = """
        body { font-family: sans-serif; margin: 24px; color: #2b2b3a; background: #fbf7fb; }
        h1 { color: #b0347a; margin-bottom: 4px; }
        section { background: #fff; border-radius: 12px; padding: 12px 18px; margin: 16px 0; box-shadow: 0 1px 4px #0002; }
        h2 { font-size: 18px; margin: 4px 0 8px; }
        .totals span { margin-right: 24px; }
        svg text { font-size: 12px; fill: #2b2b3a; }
        table { border-collapse: collapse; }
        th, td { padding: 4px 12px; text-align: right; border-bottom: 1px solid #eee; }
        th:nth-child(2), td:nth-child(2), th:nth-child(3), td:nth-child(3) { text-align: left; }
        svg .empty { fill: #888; font-style: italic; }
        """;

    public static IResult Answer(HitStore store, CreativeCatalogue catalogue)
    {
        // Held open for the whole method, as the queries below share it, and disposed when the
        // method returns.
        using var connection = store.OpenReader();
        var data = new DashboardData(connection);
        var page = new StringBuilder("<!DOCTYPE html><html lang=\"en\"><head><meta charset=\"utf-8\"><title>Posy services dashboard</title><style>")
            .Append(Style).Append("</style></head><body><h1>Posy services dashboard</h1>");
        // The totals are integers, so they are appended without encoding. Each is a separate count
        // and shows 0 for an empty table.
        page.Append("<p class=\"totals\"><span>hits: ").Append(data.Total("SELECT COUNT(*) FROM hits"))
            .Append("</span><span>advertisement statistics: ").Append(data.Total("SELECT COUNT(*) FROM ad_stats"))
            .Append("</span><span>native events: ").Append(data.Total("SELECT COUNT(*) FROM events"))
            .Append("</span><span>own network reports: ").Append(data.Total("SELECT COUNT(*) FROM quillby_served")).Append("</span></p>");

        // The categories and all series of a chart are projected from the same list, here as in
        // the charts below. That keeps them equally long and in the same order, which Render
        // relies on when it picks values by row index.
        var days = data.PlayersPerDay();
        Section(page, "Players and sessions per day", SvgBarChart.Render("Players and sessions per day", days.Select(d => d.day).ToList(),
            [new ChartSeries("players", Pink, days.Select(d => d.players).ToList()), new ChartSeries("sessions", Blue, days.Select(d => d.sessions).ToList())]));

        var levels = data.Levels();
        Section(page, "Levels started, won and lost", SvgBarChart.Render("Levels started, won and lost", levels.Select(l => "level " + l.level).ToList(),
            [new ChartSeries("started", Purple, levels.Select(l => l.started).ToList()), new ChartSeries("won", Green, levels.Select(l => l.won).ToList()),
             new ChartSeries("lost", Orange, levels.Select(l => l.lost).ToList())]));

        var items = data.ItemsByLock();
        Section(page, "Items bought by lock type", SvgBarChart.Render("Items bought by lock type", items.Select(i => i.lockType).ToList(),
            [new ChartSeries("items", Pink, items.Select(i => i.count).ToList())]));

        var ads = data.Ads();
        Section(page, "Advertisements per network and location", SvgBarChart.Render("Advertisements per network and location", ads.Select(a => a.place).ToList(),
            [new ChartSeries("loaded", Blue, ads.Select(a => a.load).ToList()), new ChartSeries("shown", Pink, ads.Select(a => a.show).ToList()),
             new ChartSeries("clicked", Orange, ads.Select(a => a.click).ToList()), new ChartSeries("finished", Green, ads.Select(a => a.finished).ToList())]));

        var variants = data.Variants();
        Section(page, "A/B test variants", SvgBarChart.Render("A/B test variants", variants.Select(v => v.variant).ToList(),
            [new ChartSeries("players", Purple, variants.Select(v => v.players).ToList())]));

        // Comes after the charts and writes its own section, because its content is a table and it
        // has its own text for the empty case.
        ServedTable(page, data.Served(), catalogue);
        page.Append("</body></html>");
        return Results.Content(page.ToString(), "text/html; charset=utf-8");
    }

    /// <summary>
    /// Writes one table row per creative and type, so a creative reported under two types appears
    /// twice. Both branches must close the section they share.
    /// </summary>
    private static void ServedTable(StringBuilder page, List<(long creative, string type, long load, long show, long click, long complete, long close)> rows, CreativeCatalogue catalogue)
    {
        page.Append("<section><h2>Own network: creatives served</h2>");
        if (rows.Count == 0)
        {
            page.Append("<p class=\"empty\">nothing served yet</p></section>");
            return;
        }
        page.Append("<table><tr><th>creative</th><th>title</th><th>type</th><th>loaded</th><th>shown</th><th>clicked</th><th>completed</th><th>closed</th></tr>");
        foreach (var row in rows)
        {
            page.Append("<tr>");
            // The cells must follow the order of the headings above. A report may carry an id the
            // catalogue does not have; its title is then shown as "-" and its counts still appear.
            // Conversion uses the invariant culture so numbers do not vary with the server's
            // locale, and encoding covers the title and type, which are free text.
            foreach (var cell in new object[] { row.creative, catalogue.Title(row.creative) ?? "-", row.type, row.load, row.show, row.click, row.complete, row.close })
                page.Append("<td>").Append(WebUtility.HtmlEncode(Convert.ToString(cell, System.Globalization.CultureInfo.InvariantCulture))).Append("</td>");
            page.Append("</tr>");
        }
        page.Append("</table></section>");
    }

    /// <summary>
    /// The title is encoded here, but the chart is appended as it is because it is already markup;
    /// encoding it would show the SVG source as text. Callers must therefore pass finished markup
    /// only.
    /// </summary>
    private static void Section(StringBuilder page, string title, string chart) =>
        page.Append("<section><h2>").Append(WebUtility.HtmlEncode(title)).Append("</h2>").Append(chart).Append("</section>");
}
