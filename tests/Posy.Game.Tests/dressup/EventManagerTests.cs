/*
 * Pins down how EventManager's static events behave: repeated subscriptions, removal, changes made
 * during a raise, nesting, failures and concurrent use. The events are shared by the whole
 * process, so each test starts a fresh HeadlessHost, which drops earlier subscribers. Handlers
 * write to a local list or counter, and the test checks it after the raise.
 */
using Posy.Engine.Headless;

public class EventManagerTests
{
    /// <summary>
    /// OnReload is an instance method, so two listeners give handlers with the same method but
    /// different receivers.
    /// </summary>
    private sealed class Listener(string name, List<string> calls)
    {
        public void OnReload() => calls.Add(name);
    }

    /// <summary>
    /// Each removal takes away one subscription, and surplus removals are ignored: 2 added and 1
    /// removed leaves 1 call, while 1 added and 3 removed leaves 0 without an error.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 0, 1)]
    [InlineData(2, 0, 2)]
    [InlineData(2, 1, 1)]
    [InlineData(2, 2, 0)]
    [InlineData(1, 3, 0)]
    public void EachSubscriptionIsCalledOncePerRaise(int subscriptions, int unsubscriptions, int expectedCalls)
    {
        using var host = HeadlessHost.Start();
        var calls = new List<string>();
        var listener = new Listener("a", calls);
        for (var i = 0; i < subscriptions; i++) EventManager.OnRequestedReloadLoadout += listener.OnReload;
        for (var i = 0; i < unsubscriptions; i++) EventManager.OnRequestedReloadLoadout -= listener.OnReload;

        EventManager.RequestReloadLoadout();

        Assert.Equal(expectedCalls, calls.Count);
    }

    [Fact]
    public void UnsubscribeRemovesTheLastMatchingSubscription()
    {
        using var host = HeadlessHost.Start();
        var calls = new List<string>();
        var a = new Listener("a", calls);
        var b = new Listener("b", calls);
        EventManager.OnRequestedReloadLoadout += a.OnReload;
        EventManager.OnRequestedReloadLoadout += b.OnReload;
        EventManager.OnRequestedReloadLoadout += a.OnReload;

        // From a, b, a the last a goes, which leaves a, b. Removing the first one would give b, a.
        EventManager.OnRequestedReloadLoadout -= a.OnReload;
        EventManager.RequestReloadLoadout();

        Assert.Equal(["a", "b"], calls);
    }

    [Fact]
    public void SameMethodOnAnotherReceiverIsAnotherSubscription()
    {
        using var host = HeadlessHost.Start();
        var calls = new List<string>();
        var a = new Listener("a", calls);
        var b = new Listener("b", calls);
        EventManager.OnRequestedReloadLoadout += a.OnReload;
        EventManager.OnRequestedReloadLoadout += b.OnReload;

        EventManager.OnRequestedReloadLoadout -= b.OnReload;
        EventManager.RequestReloadLoadout();

        Assert.Equal(["a"], calls);
    }

    /// <summary>
    /// There is no assertion: the test passes if none of the raises throws, the one with a null
    /// background included.
    /// </summary>
    [Fact]
    public void RaiseWithoutSubscribersDoesNothing()
    {
        using var host = HeadlessHost.Start();
        EventManager.RequestReloadLoadout();
        EventManager.MatchedForCombo(2);
        EventManager.RequestNewBackground(null);
    }

    [Fact]
    public void HandlerThatUnsubscribesItselfRunsOnceThisRaiseAndNotNext()
    {
        using var host = HeadlessHost.Start();
        var calls = 0;
        void Once()
        {
            calls++;
            // The raise in progress must cope with its own list shrinking. The removal finds the
            // handler because delegates made from the same method and receiver compare equal.
            EventManager.OnRequestedReloadLoadout -= Once;
        }
        EventManager.OnRequestedReloadLoadout += Once;

        EventManager.RequestReloadLoadout();
        EventManager.RequestReloadLoadout();

        Assert.Equal(1, calls);
    }

    /// <summary>
    /// A raise works on the subscribers present when it began, so Late is not called until the
    /// second raise.
    /// </summary>
    [Fact]
    public void SubscriptionAddedDuringRaiseCountsFromTheNextRaise()
    {
        using var host = HeadlessHost.Start();
        var late = 0;
        void Late() => late++;
        void AddsLate() => EventManager.OnRequestedReloadLoadout += Late;
        EventManager.OnRequestedReloadLoadout += AddsLate;

        EventManager.RequestReloadLoadout();
        Assert.Equal(0, late);

        EventManager.OnRequestedReloadLoadout -= AddsLate;
        EventManager.RequestReloadLoadout();
        Assert.Equal(1, late);
    }

    [Fact]
    public void NestedRaiseFinishesInsideTheOuterRaise()
    {
        using var host = HeadlessHost.Start();
        var order = new List<string>();
        var clothes = new List<ClothingObject?>();
        EventManager.OnClothingLoadoutChanged += list =>
        {
            order.Add("outer start");
            EventManager.RequestClothingLoadoutChange(list);
            order.Add("outer end");
        };
        EventManager.OnRequestedClothingLoadoutChange += list =>
        {
            // A failed assertion here would surface in the test, since exceptions from handlers
            // reach the raiser.
            Assert.Same(clothes, list);
            order.Add("inner");
        };

        EventManager.ClothingLoadoutChanged(clothes);

        Assert.Equal(["outer start", "inner", "outer end"], order);
    }

    /// <summary>
    /// Handlers run in the order they subscribed, so the throwing first one keeps the second from
    /// being called.
    /// </summary>
    [Fact]
    public void FailureInAHandlerReachesTheRaiserAndStopsTheRaise()
    {
        using var host = HeadlessHost.Start();
        var later = false;
        EventManager.OnBeginLoadScene += _ => throw new InvalidOperationException("boom");
        EventManager.OnBeginLoadScene += _ => later = true;

        Assert.Throws<InvalidOperationException>(() => EventManager.BeginLoadScene("Match3Scene"));
        Assert.False(later);
    }

    [Fact]
    public void ArgumentsArePassedOnUnchanged()
    {
        using var host = HeadlessHost.Start();
        var args = new WatchedAdEventArgs(false, "refill_life");
        WatchedAdEventArgs? heard = null;
        EventManager.OnWatchedAd += a => heard = a;

        EventManager.WatchedAd(args);

        Assert.Same(args, heard);
        Assert.False(heard!.success);
        Assert.Equal("refill_life", heard.location);
    }

    [Fact]
    public void AFreshRuntimeHearsNoEarlierSubscriber()
    {
        var calls = 0;
        // The first host is disposed at the end of this statement, before the second one starts.
        using (HeadlessHost.Start())
            EventManager.OnMatchedForCombo += _ => calls++;
        using var host = HeadlessHost.Start();

        EventManager.MatchedForCombo(1);

        Assert.Equal(0, calls);
    }

    [Fact]
    public void SubscriptionsFromManyThreadsAtOnceAreAllKept()
    {
        using var host = HeadlessHost.Start();
        var calls = 0;
        // The eight delegates share one method and one captured counter, so they compare equal,
        // and a thread may remove an entry that another one added. The total still holds, as each
        // thread adds its 500 before removing 250: 8 * 250 = 2000 calls remain. A lost update
        // would change that number.
        var handlers = Enumerable.Range(0, 8).Select(_ => new Action<int>(_ => Interlocked.Increment(ref calls))).ToArray();
        Parallel.ForEach(handlers, handler =>
        {
            for (var i = 0; i < 500; i++) EventManager.OnMatchedForCombo += handler;
            for (var i = 0; i < 250; i++) EventManager.OnMatchedForCombo -= handler;
        });

        EventManager.MatchedForCombo(1);

        Assert.Equal(8 * 250, calls);
    }
}
