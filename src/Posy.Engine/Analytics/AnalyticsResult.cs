namespace Posy.Engine.Analytics;

/// <summary>What became of one analytics event.</summary>
public enum AnalyticsResult
{
    Ok,
    /// <summary>The events file could not be opened (no writable data folder).</summary>
    NotInitialized,
    /// <summary>Analytics are switched off.</summary>
    AnalyticsDisabled,
    TooManyItems,
    /// <summary>An empty or over-long name, or a parameter value that is not text, a number, a flag or an enumeration.</summary>
    InvalidData,
}
