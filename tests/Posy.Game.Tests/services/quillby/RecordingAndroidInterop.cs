using Quillby.Ads;

/// <summary>
/// The Android runtime as the own network's bridge sees it, recorded: each call as one line, handles by name. The
/// activity, its context and the bridge object exist unless the test leaves one out; a test may make it throw.
/// </summary>
public sealed class RecordingAndroidInterop : IAndroidInterop
{
    public const string Activity = "<activity>";
    public const string Context = "<context>";
    public const string Bridge = "<bridge>";

    public bool hasActivity = true;
    public bool hasContext = true;
    public bool hasBridge = true;
    public bool throws;

    /// <summary>A static method of the bridge class that throws when called (as a missing method would).</summary>
    public string? throwsAt;

    public List<string> Lines { get; } = new();

    public object? GetStatic(string className, string fieldName)
    {
        Record("static field " + className + "." + fieldName);
        return className == Utils.PLAYER_ACTIVITY_CLASS && fieldName == "currentActivity" && hasActivity ? Activity : null;
    }

    public object? CallStatic(string className, string methodName, params object?[] args)
    {
        if (methodName == throwsAt) throw new InvalidOperationException("java.lang.NoSuchMethodError: " + methodName);
        Record("static " + (className == Utils.ANDROID_NATIVE_BRIDGE_CLASS ? "bridge" : className) + "." + methodName + Arguments(args));
        return methodName == "getInstance" && hasBridge ? Bridge : null;
    }

    public object? Call(object target, string methodName, params object?[] args)
    {
        Record(target + "." + methodName + Arguments(args));
        return methodName == "getApplicationContext" && hasContext ? Context : null;
    }

    private void Record(string line)
    {
        if (throws) throw new InvalidOperationException("java.lang.ClassNotFoundException");
        Lines.Add(line);
    }

    private static string Arguments(object?[] args) =>
        "(" + string.Join(", ", args.Select(a => a switch { bool b => b ? "true" : "false", int i => "int " + i, string s => s, _ => "null" })) + ")";
}
