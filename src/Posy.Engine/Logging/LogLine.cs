/*
 * Pairs a message with an error flag, shown as a prefix.
 */
namespace Posy.Engine.Logging;

public readonly record struct LogLine(bool isError, string message)
{
    public override string ToString() => isError ? "ERROR " + message : message;
}
