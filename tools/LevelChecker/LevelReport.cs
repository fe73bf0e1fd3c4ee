using System.Globalization;

namespace LevelChecker;

/// <summary>The plays of one level summed up per player: how often each wins, by how much, and with what score.</summary>
public sealed class LevelReport
{
    private readonly Dictionary<string, List<PlayResult>> plays = new();

    public LevelReport(int level, bool timeLimited, double threshold)
    {
        Level = level;
        TimeLimited = timeLimited;
        Threshold = threshold;
    }

    public int Level { get; }

    public bool TimeLimited { get; }

    /// <summary>The win rate the judged player must reach.</summary>
    public double Threshold { get; }

    public void Add(string player, PlayResult play)
    {
        if (!plays.TryGetValue(player, out var list)) plays[player] = list = new List<PlayResult>();
        list.Add(play);
    }

    private IReadOnlyList<PlayResult> Of(string player) => plays.TryGetValue(player, out var list) ? list : Array.Empty<PlayResult>();

    private IEnumerable<PlayResult> All => plays.Values.SelectMany(p => p);

    public int Plays(string player) => Of(player).Count;

    public int Wins(string player) => Of(player).Count(p => p.Won);

    public double WinRate(string player) => Plays(player) == 0 ? 0 : Wins(player) / (double)Plays(player);

    /// <summary>Mean moves or seconds left over the won plays; 0 when none was won.</summary>
    public double MeanLimitLeftOnWins(string player) => Wins(player) == 0 ? 0 : Of(player).Where(p => p.Won).Average(p => p.LimitLeft);

    /// <summary>Mean score over the won plays (what a win pays in stars); 0 when none was won.</summary>
    public double MeanScoreOnWins(string player) => Wins(player) == 0 ? 0 : Of(player).Where(p => p.Won).Average(p => p.Score);

    public int TotalMoves => All.Sum(p => p.Moves);

    /// <summary>Plays of any player that could not finish.</summary>
    public int StuckPlays => All.Count(p => p.Stuck);

    /// <summary>The first reason a play could not finish, or null.</summary>
    public string? FirstProblem => All.FirstOrDefault(p => p.Stuck)?.Problem;

    /// <summary>Every play finished: none got stuck, lost cells for good or had a goal made impossible.</summary>
    public bool Finishes => StuckPlays == 0 && All.Any();

    /// <summary>Every play finished and the judged player wins at least as often as the threshold asks.</summary>
    public bool MeetsThreshold(string judged) => Finishes && WinRate(judged) >= Threshold - 1e-9;

    /// <summary>The goal most often left open in the judged player's lost plays, or null.</summary>
    public string? MostMissed(string player) =>
        Of(player).Where(p => !p.Won).SelectMany(p => p.Unmet ?? []).GroupBy(g => g).OrderByDescending(g => g.Count()).FirstOrDefault()?.Key;

    public string ToRow(IReadOnlyList<string> players, string judged, bool finishOnly)
    {
        var rates = string.Concat(players.Select(p => string.Format(CultureInfo.InvariantCulture, " {0,7:P0}", WinRate(p))));
        var ok = finishOnly ? Finishes : MeetsThreshold(judged);
        return string.Format(CultureInfo.InvariantCulture, "{0,5} {1,-6} {2,5}{3} {4,5:P0} {5,10:F0} {6,9:F1} {7,6}  {8}",
            Level, TimeLimited ? "time" : "moves", Plays(judged), rates, Threshold, MeanScoreOnWins(judged), MeanLimitLeftOnWins(judged),
            StuckPlays, (ok ? "ok" : "CHECK" + (FirstProblem is { } problem ? ": " + problem : ""))
            + (MostMissed(judged) is { } missed ? $" (lost plays most often missed '{missed}')" : ""));
    }

    public static string Header(IReadOnlyList<string> players) =>
        "level limit  plays" + string.Concat(players.Select(p => " " + p.PadLeft(7))) + "  need  win score mean left  stuck  verdict";
}
