namespace Posy.Services.Dashboard;

/// <summary>One coloured series of a bar chart: a value per category.</summary>
public sealed record ChartSeries(string name, string color, IReadOnlyList<long> values);
