namespace Quillby;

/// <summary>The SuperAwesome client library: one start-up call and two clients, one for interstitials and one for videos.</summary>
public interface ISuperAwesomeLibrary
{
    void Initialise(bool loggingEnabled);

    ISuperAwesomeClient Interstitial { get; }

    ISuperAwesomeClient Video { get; }
}
