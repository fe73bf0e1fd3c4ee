using System.Reflection;
using Quillby.Ads;

/// <summary>
/// A bridge to the own network's library that only remembers what it was asked, in order: the operation's name
/// and its arguments. Made with <see cref="New"/>, which also puts it in place of the platform's bridge.
/// </summary>
public class RecordingQuillbyBridge : DispatchProxy
{
    public List<(string method, object?[] args)> Calls { get; } = new();

    public static RecordingQuillbyBridge New()
    {
        var bridge = DispatchProxy.Create<IQuillbyAdsBridge, RecordingQuillbyBridge>();
        QuillbyAds.quillbyAds = bridge;
        return (RecordingQuillbyBridge)(object)bridge;
    }

    public IEnumerable<string> Methods => Calls.Select(c => c.method);

    /// <summary>The calls as "Name(arg, arg)" lines, the callbacks handed over left out.</summary>
    public List<string> Lines() => Calls.Where(c => !c.method.EndsWith("EventCallbacks", StringComparison.Ordinal))
        .Select(c => c.method + "(" + string.Join(", ", c.args) + ")").ToList();

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        Calls.Add((targetMethod!.Name, args ?? []));
        return null;
    }
}
