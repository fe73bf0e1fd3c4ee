using Posy.Engine.Core;
using Posy.Engine.Logging;
using Posy.Engine.UI;

namespace Quillby;

/// <summary>The console's log page: the newest lines of the game's log, newest at the bottom, errors marked.</summary>
public sealed class ContentLogs : Component
{
    public const int LINES_SHOWN = 40;

    public Text text = null!;
    private int shownCount = -1;

    protected override void OnEnable() => shownCount = -1;

    protected override void Update()
    {
        var lines = Log.Lines;
        if (lines.Count == shownCount) return;
        shownCount = lines.Count;
        text.text = string.Join("\n", lines.Skip(Math.Max(0, lines.Count - LINES_SHOWN)).Select(l => (l.isError ? "! " : "") + l.message));
    }
}
