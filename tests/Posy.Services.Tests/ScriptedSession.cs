using Brixel.Game.Common;
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Quillby;

namespace Posy.Services.Tests;

/// <summary>
/// One short session of the game's real services against a running host: start, buy an item with a rewarded
/// advertisement (a scripted network), start and win level 1, lose level 2, quit, and wait until everything arrived.
/// </summary>
public static class ScriptedSession
{
    /// <param name="transport">carries the game's requests instead of the plain network (one that records them, say).</param>
    public static string Play(RunningHost host, HttpMessageHandler? transport = null)
    {
        using var game = HeadlessHost.Start();
        if (transport != null) Posy.Engine.Web.WebRequest.Handler = transport;
        ScriptedAdService.Register(AdService.SERVICE_QUILLBY);
        try
        {
            var address = host.Host.Address.ToString();
            var config = host.Host.ConfigBase.ToString();
            ServiceEndpoints.Use([config, config, config], address + "collect", address + "events", address + "stats");
            Quillby.Quillby.Ensure();
            StepUntil(game, () => AdServices.state == AdServices.STATE_ENABLED);
            game.Frames(3);

            var item = Catalogue.Shipped.Clothes.Find(c => c.Price.contentLock == ContentLockType.Ads)!;
            Assert.True(AdServices.ShowAd(AdLocation.KEYWORD_DRESS_UP_ITEM, watched =>
            {
                EventManager.WatchedAd(new WatchedAdEventArgs(watched, AdLocation.KEYWORD_DRESS_UP_ITEM));
                if (watched) EventManager.BoughtItem(item);
            }));
            game.Frames(2);
            ScriptedAdService.created[0].Finish(true);
            game.Frames(3);
            PuzzleMatchManager.Template.Instantiate();
            EventManager.BeginLoadScene(SceneNames.GetMatch3SceneName());
            EventManager.LevelCompleted(new LevelCompletedEventArgs(true, 1200, 1));
            EventManager.LevelCompleted(new LevelCompletedEventArgs(false, 300, 2));
            game.Frames(3);
            game.Runtime.Quit();
            Assert.True(ServiceCalls.WaitForPending(TimeSpan.FromSeconds(10)));
            return SavedData.player_id!;
        }
        finally
        {
            AdWrappers.Clear();
        }
    }

    public static void StepUntil(HeadlessHost host, Func<bool> condition, float maxGameSeconds = 60f)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline && Time.RealtimeSinceStartup < maxGameSeconds, "the game never got there");
            host.Frame();
            Thread.Sleep(1);
        }
    }
}
