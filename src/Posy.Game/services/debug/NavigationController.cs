using Posy.Engine.Core;

namespace Quillby;

/// <summary>The console's navigation bar: its three buttons forward to the console.</summary>
public sealed class NavigationController : Component
{
    public DebugConsole? debug_console;

    public void Init(DebugConsole _debug_cosole) => debug_console = _debug_cosole;

    public void ButtonClickMinimize() => debug_console?.OnMinimize();

    public void ShowAdContent() => debug_console?.ShowAdContent();

    public void ShowLogsContent() => debug_console?.ShowLogsContent();
}
