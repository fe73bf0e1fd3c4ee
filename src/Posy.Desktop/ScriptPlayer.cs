using Posy.Engine.Raylib;

namespace Posy.Desktop;

/// <summary>
/// Feeds an input script to the window's input as game time passes. A press or a release ends the
/// frame's share of the script, so that a press and its release never fall into the same frame.
/// </summary>
public sealed class ScriptPlayer(InputScript script)
{
    private int next;

    /// <summary>Applies the events due by <paramref name="seconds"/> of game time.</summary>
    public void Apply(float seconds, RaylibInput input)
    {
        while (next < script.Events.Count && script.Events[next].seconds <= seconds)
        {
            var e = script.Events[next++];
            switch (e.action)
            {
                case ScriptAction.Down:
                    input.InjectPointer(e.position!.Value, true);
                    return;
                case ScriptAction.Move:
                    input.InjectMove(e.position!.Value);
                    break;
                case ScriptAction.Up:
                    if (e.position is { } at) input.InjectPointer(at, false);
                    else input.InjectPointerUp();
                    return;
                case ScriptAction.Key:
                    input.InjectKeyPress(e.key!.Value);
                    break;
                case ScriptAction.KeyDown:
                    input.InjectKeyDown(e.key!.Value);
                    break;
                case ScriptAction.KeyUp:
                    input.InjectKeyUp(e.key!.Value);
                    break;
                case ScriptAction.Wheel:
                    input.InjectWheel(e.wheel);
                    break;
                case ScriptAction.Type:
                    input.InjectText(e.text);
                    break;
            }
        }
    }
}
