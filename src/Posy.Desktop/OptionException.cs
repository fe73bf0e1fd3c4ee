namespace Posy.Desktop;

/// <summary>A command line that can't be used; the message says what is wrong, for the user.</summary>
public sealed class OptionException(string message) : Exception(message);
