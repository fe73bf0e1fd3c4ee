/*
 * Tests the static QuillbyAds facade, its receiving object and the bridge behind them. Each test
 * starts its own HeadlessHost, which resets the facade's static state, so a bridge has to be put
 * in after that start and before QuillbyAds.Create, which makes the receiver and starts the
 * bridge. Outgoing calls are checked on a RecordingQuillbyBridge, while incoming messages are sent
 * through QuillbyMessages or the iOS bridge's callbacks and checked on the facade's events.
 * Reflection lists the operations and events, so a new one joins the theories without a new row.
 */
using System.Reflection;
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Quillby.Ads;

public class QuillbyAdsTests
{
    private static readonly eventId[] AllEvents = Enum.GetValues<eventId>();

    public static TheoryData<eventId> Events() => new(AllEvents);

    /// <summary>Every facade operation that forwards to the bridge, with sample arguments by type.</summary>
    public static TheoryData<string> Operations() => new(typeof(IQuillbyAdsBridge).GetMethods()
        .Where(m => m.Name != nameof(IQuillbyAdsBridge.Init) && !m.Name.StartsWith("set", StringComparison.Ordinal))
        .Select(m => m.Name));

    /// <summary>
    /// Gives true for a bool, 7 for an int and "UA-9" for any other type, so an operation with a
    /// parameter that can't take a string would fail in Invoke. The cast to object gives the mixed
    /// branches a common type.
    /// </summary>
    private static object?[] SampleArguments(MethodInfo method) => method.GetParameters()
        .Select(p => p.ParameterType == typeof(bool) ? true : p.ParameterType == typeof(int) ? (object)7 : "UA-9").ToArray();

    /// <summary>
    /// Looks the facade method up by name alone: an overload would make GetMethod throw as
    /// ambiguous, and a bridge operation without a facade method of the same name would fail on the
    /// null.
    /// </summary>
    private static void Call(string operation)
    {
        var method = typeof(QuillbyAds).GetMethod(operation, BindingFlags.Public | BindingFlags.Static)!;
        method.Invoke(null, SampleArguments(method));
    }

    [Fact]
    public void InitTwiceStartsTheBridgeOnceUnderTheReceiversName()
    {
        using var host = HeadlessHost.Start();
        var bridge = RecordingQuillbyBridge.New();
        QuillbyAds.Create();
        QuillbyAds.Init();
        QuillbyAds.Init();

        Assert.True(QuillbyAds.is_initialized);
        // Create has already started the bridge, so neither Init may add a second line. Lines
        // leaves the callback setters out, which is why they are checked through Methods.
        Assert.Equal(["Init(QuillbyAdsEvents)"], bridge.Lines());
        Assert.Equal(["setInterstitialEventCallbacks", "setInterstitialVideoEventCallbacks", "setRewardedVideoEventCallbacks", "setPanelEventCallbacks"],
            bridge.Methods.Where(m => m.EndsWith("EventCallbacks", StringComparison.Ordinal)));
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void OperationsWaitForTheStartExceptTheDebugSwitch(string operation)
    {
        using var host = HeadlessHost.Start();
        var bridge = RecordingQuillbyBridge.New();
        // Without a receiver this Init must not start anything; had it reached the bridge, its
        // calls would show up in Methods below and fail the comparison.
        QuillbyAds.Init();
        Call(operation);
        Assert.False(QuillbyAds.is_initialized);
        Assert.Equal(operation == nameof(QuillbyAds.SetDebugMode) ? [operation] : [], bridge.Methods);

        QuillbyAds.Create();
        // Create starts the bridge, which records Init and the callback setters. They are cleared
        // so that Single sees just the forwarded call.
        bridge.Calls.Clear();
        Call(operation);
        var call = Assert.Single(bridge.Calls);
        Assert.Equal(operation, call.method);
        Assert.Equal(SampleArguments(typeof(IQuillbyAdsBridge).GetMethod(operation)!), call.args);
    }

    [Theory]
    [MemberData(nameof(Events))]
    public void EachCallbackMethodRaisesItsOwnEventWithTheMessage(eventId id)
    {
        using var host = HeadlessHost.Start();
        QuillbyAds.Create();
        // Raising an event that has no subscriber must not throw.
        QuillbyMessages.Send(id, "nobody listens");

        var heard = new List<(string name, QuillbyAdsEvent e)>();
        // Listens to all the public static events, not just the expected one, so that a callback
        // raising a wrong or a second event fails at Single.
        foreach (var info in typeof(QuillbyAds).GetEvents(BindingFlags.Public | BindingFlags.Static))
            info.AddEventHandler(null, new Action<QuillbyAdsEvent>(e => heard.Add((info.Name, e))));
        QuillbyMessages.Send(id, "msg " + id);

        var (name, heardEvent) = Assert.Single(heard);
        Assert.Equal(QuillbyMessages.MethodOf(id), name + "Callback");
        Assert.Equal(id, heardEvent.id);
        Assert.Equal("msg " + id, heardEvent.data);
    }

    [Theory]
    [MemberData(nameof(Events))]
    public void TheDirectCallbacksHandedToTheIOSBridgeRaiseTheirEvents(eventId id)
    {
        using var host = HeadlessHost.Start();
        var ios = new QuillbyAdsIOS();
        // The bridge must be in place before Create, because the start is what hands it the
        // callbacks; until then CallbackFor gives null.
        QuillbyAds.quillbyAds = ios;
        Assert.Null(ios.CallbackFor(id.ToString()));
        QuillbyAds.Create();

        var heard = new List<QuillbyAdsEvent>();
        foreach (var info in typeof(QuillbyAds).GetEvents(BindingFlags.Public | BindingFlags.Static))
            info.AddEventHandler(null, new Action<QuillbyAdsEvent>(heard.Add));
        ios.CallbackFor(id.ToString())!("direct");

        Assert.Equal(id, Assert.Single(heard).id);
    }

    [Fact]
    public void TheReceiverIsTheServicesRootsOneAndOutlivesSceneChanges()
    {
        using var host = HeadlessHost.Start();
        SceneManager.Register("Empty", () => { });
        Quillby.Quillby.Ensure();
        var receiver = QuillbyAds.instance!;
        Assert.True(QuillbyAds.is_initialized);

        // Ensure has already made a receiver, so the newcomer destroys its own object and the
        // first stays the instance.
        var second = QuillbyAds.Create();
        Assert.True(second.gameObject.IsDestroyed);
        SceneManager.LoadSceneNow("Empty");
        host.Frames(2);

        Assert.Same(receiver, QuillbyAds.instance);
        Assert.False(receiver.gameObject.IsDestroyed);
        Assert.Same(receiver.gameObject, GameObject.Find(Utils.QUILLBY_ADS_OBJECT_NAME));
    }

    [Theory]
    [InlineData("Android", typeof(QuillbyAdsAndroid))]
    [InlineData("iOS", typeof(QuillbyAdsIOS))]
    [InlineData("IPhonePlayer", typeof(QuillbyAdsIOS))]
    [InlineData("Linux", typeof(QuillbyAdsDummy))]
    [InlineData("Windows", typeof(QuillbyAdsDummy))]
    public void EachPlatformGetsItsOwnBridgeAndAndroidStartsWithoutHandles(string platform, Type bridge)
    {
        // The platform is static and outlives the host, so it is set before the start that picks
        // the bridge and restored in the finally block even when an assertion fails.
        var before = Application.platform;
        Application.platform = platform;
        try
        {
            using var host = HeadlessHost.Start();
            Assert.IsType(bridge, QuillbyAds.quillbyAds);
            QuillbyAds.Create();
            Assert.True(QuillbyAds.is_initialized);
            if (QuillbyAds.quillbyAds is QuillbyAdsAndroid android)
                Assert.Equal((null, null, null), (android.nativeBridge, android.activity, android.context));
        }
        finally
        {
            Application.platform = before;
        }
    }

    [Fact]
    public void ANewRunForgetsTheLastRunsReceiverBridgeAndSubscribers()
    {
        var heard = new List<eventId>();
        // The first run is disposed before the second starts. Its handlers stay subscribed on
        // purpose, so only the reset at the next start can keep heard empty.
        using (var first = HeadlessHost.Start())
        {
            RecordingQuillbyBridge.New();
            QuillbyAds.Create();
            foreach (var info in typeof(QuillbyAds).GetEvents(BindingFlags.Public | BindingFlags.Static))
                info.AddEventHandler(null, new Action<QuillbyAdsEvent>(e => heard.Add(e.id)));
        }

        using var second = HeadlessHost.Start();
        Assert.False(QuillbyAds.is_initialized);
        Assert.Null(QuillbyAds.instance);
        Assert.IsType<QuillbyAdsDummy>(QuillbyAds.quillbyAds);
        QuillbyAds.Create();
        foreach (var id in AllEvents) QuillbyMessages.Send(id, "after the reset");
        Assert.Empty(heard);
    }

    [Fact]
    public void AReceiverMadeOnItsOwnAlsoOutlivesSceneChanges()
    {
        using var host = HeadlessHost.Start();
        SceneManager.Register("Empty", () => { });
        // No services root is made here, so the receiver has to survive the scene change by itself
        // rather than through a parent that persists.
        var receiver = QuillbyAds.Create();
        SceneManager.LoadSceneNow("Empty");
        host.Frames(2);

        Assert.False(receiver.gameObject.IsDestroyed);
        Assert.Same(receiver, QuillbyAds.instance);
    }
}
