/*
 * Gives the wrapper two clients that write to one shared list, each entry prefixed with the
 * client's name, so a test can check order across both. Tests fire events through a client's
 * callback, which is null until SetCallback is called.
 */
using Quillby;

/// <summary>A SuperAwesome library whose two clients record the game's calls and have ready the placements the test names.</summary>
public sealed class ScriptedSuperAwesome : ISuperAwesomeLibrary
{
    public List<string> calls = new();

    public ScriptedSuperAwesome()
    {
        Interstitial = new Client(this, "interstitial");
        Video = new Client(this, "video");
    }

    public Client Interstitial { get; }
    public Client Video { get; }
    /// <summary>
    /// The explicit implementations hand the wrapper the interface, while tests reach the same
    /// objects as Client, with callback and available.
    /// </summary>
    ISuperAwesomeClient ISuperAwesomeLibrary.Interstitial => Interstitial;
    ISuperAwesomeClient ISuperAwesomeLibrary.Video => Video;

    public void Initialise(bool loggingEnabled) => calls.Add("initialise " + loggingEnabled);

    public sealed class Client(ScriptedSuperAwesome library, string name) : ISuperAwesomeClient
    {
        public Action<int, SuperAwesomeEvent> callback = null!;
        /// <summary>
        /// Filled by the test alone: neither Load nor a fired adLoaded event adds a placement here.
        /// </summary>
        public HashSet<int> available = new();

        public void SetConfigurationProduction() => library.calls.Add(name + " production");
        public void SetTestMode(bool testMode) => library.calls.Add(name + " test mode " + testMode);
        public void SetOrientationAny() => library.calls.Add(name + " any orientation");
        public void SetCallback(Action<int, SuperAwesomeEvent> callback) => this.callback = callback;
        public void Load(int placementId) => library.calls.Add(name + " load " + placementId);
        public bool HasAdAvailable(int placementId) => available.Contains(placementId);
        public void Play(int placementId) => library.calls.Add(name + " play " + placementId);
    }
}
