namespace Quillby.Ads;

/// <summary>
/// The engine's native interface to the Android runtime, as narrow as the own network's bridge needs it. Handles
/// are opaque objects of the runtime; a missing class, field or object gives null.
/// </summary>
public interface IAndroidInterop
{
    /// <summary>A static field of a class.</summary>
    object? GetStatic(string className, string fieldName);

    /// <summary>A static method of a class.</summary>
    object? CallStatic(string className, string methodName, params object?[] args);

    /// <summary>A method of an object.</summary>
    object? Call(object target, string methodName, params object?[] args);
}
