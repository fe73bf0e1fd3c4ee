using System.Text.RegularExpressions;

namespace Posy.Services.Tests;

/// <summary>What the game sends in a session: only to the maker's own host, and nothing that names the device.</summary>
public class NoDeviceIdentifierTests
{
    [Fact]
    public async Task EveryRequestOfASessionGoesToTheMakersHostAndNamesNeitherTheDeviceNorItsUser()
    {
        await using var host = await RunningHost.Start();
        var recorder = new RecordingHandler();

        var player = ScriptedSession.Play(host, recorder);

        var sent = recorder.Requests;
        Assert.Contains(sent, r => r.uri.AbsolutePath.StartsWith("/config/", StringComparison.Ordinal));
        Assert.Contains(sent, r => r.uri.AbsolutePath == "/stats");
        Assert.Contains(sent, r => r.uri.AbsolutePath == "/events");
        Assert.Contains(sent, r => r.uri.AbsolutePath is "/collect" or "/batch");
        Assert.All(sent, r => Assert.Equal(host.Host.Address.Authority, r.uri.Authority));

        AssertNamesNoDevice(sent);
        // The one id that goes out is the game's own random player id, as the analytics client id.
        var clientIds = sent.SelectMany(r => Regex.Matches(r.Text, @"(?:^|[?&\n])cid=([^&\n]*)").Select(m => m.Groups[1].Value)).ToHashSet();
        Assert.Equal([player], clientIds);
    }

    /// <summary>No request carries the host or user name as a word, the machine id or a network card's hardware address.</summary>
    internal static void AssertNamesNoDevice(IEnumerable<RecordingHandler.Sent> sent)
    {
        var (words, strings) = RecordingHandler.DeviceIdentifiers();
        foreach (var request in sent)
        {
            var text = request.Text;
            var tokens = Regex.Split(text, "[^A-Za-z0-9]+").ToHashSet(StringComparer.OrdinalIgnoreCase);
            foreach (var word in words) Assert.False(tokens.Contains(word), $"\"{word}\" sent in {text}");
            foreach (var s in strings) Assert.False(text.Contains(s, StringComparison.OrdinalIgnoreCase), $"\"{s}\" sent in {text}");
        }
    }

    [Fact]
    public async Task TwoInstallationsOnTheSameMachineGetDifferentPlayerIds()
    {
        await using var host = await RunningHost.Start();

        var first = ScriptedSession.Play(host, new RecordingHandler());
        var second = ScriptedSession.Play(host, new RecordingHandler());

        Assert.NotEqual(first, second);
        Assert.Equal(16, first.Length);
    }
}
