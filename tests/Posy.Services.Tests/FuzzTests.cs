/*
 * Feeds randomly damaged text to the host and to the game's configuration reader. Mutate edits a
 * valid text at random places, while SwapTypes exchanges JSON values for others. The host test
 * takes five request kinds in turn and compares the row count of the matching table before and
 * after each request. The game test starts a fresh headless game for each document and runs a few
 * frames on it. Fixed random seeds make the draws repeatable, so the case number in a failure
 * message leads back to the same input.
 */
using System.Net;
using System.Text;
using Posy.Engine.Headless;
using Quillby;

namespace Posy.Services.Tests;

/// <summary>
/// Malformed input thrown at both sides, a bounded number of cases from a fixed seed: the host answers
/// every request 200 or 400 (never 500) and stores nothing from a refused one; the game reads every
/// damaged document without an exception or a stall.
/// </summary>
public class FuzzTests
{
    private const int Cases = 300;

    private static readonly string[] Seeds =
    [
        "v=1&ds=app&tid=UA-100000-2&t=event&cid=123ABCDEFGHIJKLM&ec=FPS&ea=After%201%20min&ev=58",
        "v=1&tid=UA-100000-2&t=screenview&cid=p&cd=Loader&an=app&av=1.0.0&qt=31000&xid=1&xvar=2",
    ];

    private const string Noise = "&=%?#\n\r\"\\{}[]\u0000é%ZZ%e2%82";

    /// <summary>
    /// Makes one to five edits, each at a random position: cut up to 11 characters, insert a noise
    /// character, overwrite one character, insert 100 to 8999 x's, insert "&amp;v=2", or cut off
    /// the rest.
    /// </summary>
    private static string Mutate(System.Random random, string text)
    {
        var chars = new StringBuilder(text);
        var edits = random.Next(1, 6);
        // A cut at position 0 can leave nothing, and then there is no valid position to edit, so
        // the loop also ends on empty text.
        for (var i = 0; i < edits && chars.Length > 0; i++)
        {
            var at = random.Next(chars.Length);
            switch (random.Next(6))
            {
                case 0: chars.Remove(at, Math.Min(chars.Length - at, random.Next(1, 12))); break;
                case 1: chars.Insert(at, Noise[random.Next(Noise.Length)]); break;
                case 2: chars[at] = (char)random.Next(1, 0x2FF); break;
                case 3: chars.Insert(at, new string('x', random.Next(100, 9000))); break;
                case 4: chars.Insert(at, "&v=2"); break;
                default: chars.Length = at; break;
            }
        }
        return chars.ToString();
    }

    /// <summary>
    /// Gives the lambdas in the switch arms their delegate type; it returns the delegate without
    /// calling it.
    /// </summary>
    private static Func<Task<HttpResponseMessage>> Request(Func<Task<HttpResponseMessage>> send) => send;

    [Fact]
    public async Task MalformedHitsStatisticsAndEventsAreAnsweredWithoutAServerErrorAndRefusedOnesLeaveNothing()
    {
        await using var host = await RunningHost.Start();
        var random = new System.Random(20261225);
        const string stat = "action=show&ad_network=Quillby&ad_type=video&ad_id=1&ad_key=k&ad_location=reward_coins&ad_campaign_id=2";
        const string nativeEvent = "{\"id\":\"item_bought\",\"name\":\"item_bought\",\"params\":[{\"12_Dress\":\"Diamonds\"}]}";
        for (var i = 0; i < Cases; i++)
        {
            // With 300 cases each kind gets 60. As 5 is odd, i % 2 still alternates between the
            // two seeds within one kind.
            var kind = i % 5;
            // Built first, sent only after the count: a quick commit must not land before it.
            var (table, send) = kind switch
            {
                0 => ("hits", Request(() => host.Get("/collect?" + Uri.EscapeDataString(Mutate(random, Seeds[i % 2])).Replace("%26", "&").Replace("%3D", "=")))),
                1 => ("hits", Request(() => host.Post("/collect", Mutate(random, Seeds[i % 2])))),
                2 => ("hits", Request(() => host.Post("/batch", string.Join('\n', Enumerable.Range(0, random.Next(1, 25)).Select(_ => random.Next(3) == 0 ? Mutate(random, Seeds[0]) : Seeds[1]))))),
                3 => ("ad_stats", Request(() => host.Get("/stats?" + Mutate(random, stat).Replace("#", "%23").Replace("\n", "%0A")))),
                _ => ("events", Request(() => host.Post("/events", Mutate(random, nativeEvent), "application/json"))),
            };
            // The Mutate calls sit inside the lambdas, so even the random draws happen in send(),
            // one case at a time.
            var before = host.Count(table);
            var answer = await send();
            var after = host.Count(table);
            Assert.True(answer.StatusCode is HttpStatusCode.OK or HttpStatusCode.BadRequest, $"case {i}: {(int)answer.StatusCode}");
            if (answer.StatusCode == HttpStatusCode.BadRequest)
            {
                // This makes a batch all or nothing: a good line stored from a refused batch would
                // raise the count.
                Assert.Equal(before, after);
                Assert.False(string.IsNullOrWhiteSpace(await answer.Content.ReadAsStringAsync()));
            }
            else
            {
                // An accepted batch may add many rows, so the check is for more rows, not for
                // exactly one more.
                Assert.True(after > before, $"case {i}: answered 200 but stored nothing");
            }
        }
        Assert.Equal(HttpStatusCode.BadRequest, (await host.Get("/config/" + Uri.EscapeDataString("a\u0000b.android.json"))).StatusCode);
    }

    [Fact]
    public void DamagedConfigurationDocumentsNeverThrowOrStallTheGame()
    {
        var document = File.ReadAllText(Path.Combine(RunningHost.ShippedConfigs, "com.posy.dressup.android.json"));
        var random = new System.Random(1225);
        ScriptedAdService.Register(1, 3, 4, 7, 17);
        try
        {
            for (var i = 0; i < Cases; i++)
            {
                using var game = HeadlessHost.Start();
                SavedData.Init();
                AdServices.Init();
                // A third of the cases get values of the wrong type, the others damage anywhere in
                // the text.
                var damaged = i % 3 == 0 ? SwapTypes(random, document) : Mutate(random, document);
                AppConfig.InitData(damaged);
                // No frame has run since InitData, so it must have settled on loaded or failed
                // before it returned.
                Assert.True(AppConfig.state is AppConfig.STATE_LOADED or AppConfig.STATE_FAILED, $"case {i}");
                for (var frame = 0; frame < 3; frame++)
                {
                    AdServices.Update();
                    AdServices.ShowAd(AdLocation.KEYWORD_REWARD_COINS, _ => { });
                    game.Frame();
                }
            }
        }
        finally
        {
            // The registered ad services are static state and would otherwise stay for tests that
            // run later.
            AdWrappers.Clear();
        }
    }

    /// <summary>Replaces some values by values of another JSON type, keeping the document well formed.</summary>
    private static string SwapTypes(System.Random random, string document)
    {
        string[] replacements = ["\"text\"", "-7", "1e40", "true", "null", "[]", "{}", "[1,\"a\"]", "0.5", "-1"];
        var text = new StringBuilder();
        var parts = document.Split(": ");
        text.Append(parts[0]);
        for (var i = 1; i < parts.Length; i++)
        {
            text.Append(": ");
            var part = parts[i];
            if (random.Next(8) == 0)
            {
                var end = part.IndexOfAny([',', '\n']);
                // Each part after a split starts with a value, which ends at the first comma or
                // newline: "3,\n" can become "-7,\n". Objects and arrays are left alone, because a
                // cut at their first comma would lose the opening bracket but keep the closing
                // one. Parts without an end mark are kept as they are.
                if (end > 0 && !part.StartsWith('{') && !part.StartsWith('[')) part = replacements[random.Next(replacements.Length)] + part[end..];
            }
            text.Append(part);
        }
        return text.ToString();
    }
}
