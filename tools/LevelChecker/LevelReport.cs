using System.Globalization;

namespace LevelChecker;

/// <summary>The plays of one level summed up: how often the greedy player wins and by how much.</summary>
public sealed class LevelReport
{
    private readonly List<PlayResult> plays = new();

    public LevelReport(int level, bool timeLimited)
    {
        Level = level;
        TimeLimited = timeLimited;
    }

    public int Level { get; }

    public bool TimeLimited { get; }

    public int Plays => plays.Count;

    public int Wins => plays.Count(p => p.Won);

    public int StuckPlays => plays.Count(p => p.Stuck);

    public int TotalMoves => plays.Sum(p => p.Moves);

    public double WinRate => Plays == 0 ? 0 : Wins / (double)Plays;

    /// <summary>Mean moves or seconds left over the won plays; 0 when none was won.</summary>
    public double MeanLimitLeftOnWins => Wins == 0 ? 0 : plays.Where(p => p.Won).Average(p => p.LimitLeft);

    /// <summary>Mean score over the won plays (what a win pays in stars); 0 when none was won.</summary>
    public double MeanScoreOnWins => Wins == 0 ? 0 : plays.Where(p => p.Won).Average(p => p.Score);

    public void Add(PlayResult play) => plays.Add(play);

    /// <summary>A level is fit to ship when it is won at least sometimes and never gets stuck.</summary>
    public bool Healthy => Wins > 0 && StuckPlays == 0;

    public string ToRow() => string.Format(CultureInfo.InvariantCulture, "{0,5} {1,-6} {2,5} {3,8:P0} {4,10:F1} {5,10:F0} {6,6} {7,7}",
        Level, TimeLimited ? "time" : "moves", Plays, WinRate, MeanLimitLeftOnWins, MeanScoreOnWins, StuckPlays, Healthy ? "ok" : "CHECK");

    public const string Header = "level limit  plays  win rate  mean left  win score  stuck  verdict";
}
