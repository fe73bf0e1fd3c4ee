/*
 * Checks that skeleton JSON becomes linked bones, slots, skins and animations, and that broken or
 * missing data gives null and a log line. Parse is tested on text directly, while Load and
 * Prefetch work on paths without an extension, backed by a temporary content folder where a file
 * is needed. These tests start a host and read what the run has logged.
 */
using Posy.Engine.Headless;
using Posy.Engine.Logging;
using Posy.Engine.Skeletal;
using Posy.Engine.Tests.Resources;

namespace Posy.Engine.Tests.Skeletal;

public class SkeletonJsonTests
{
    [Fact]
    public void ReadsBonesSlotsSkinsAndAnimations()
    {
        var data = SkeletonFixture.Data();
        Assert.Equal(new[] { "root", "arm", "hand" }, data.Bones.Select(b => b.Name));
        // Parents are resolved to the bone objects of the same data, not to copies or names.
        Assert.Same(data.FindBone("arm"), data.FindBone("hand")!.Parent);
        Assert.Equal(2f, data.FindBone("hand")!.X);
        Assert.Equal(new[] { "arm", "hand" }, data.Slots.Select(s => s.Name));
        Assert.Equal(1f, data.FindSlot("hand")!.Color.r);
        Assert.Equal(0f, data.FindSlot("hand")!.Color.g);
        Assert.Equal(new[] { "base", "mittens" }, data.Skins.Select(s => s.Name));
        Assert.Null(data.FindSkin("pyjamas"));
        // Skin entries are found by slot index and attachment name; index 1 is the hand slot.
        Assert.Equal(30f, ((RegionAttachment)data.FindSkin("mittens")!.GetAttachment(1, "hand")!).Rotation);
        Assert.Equal(new[] { "wave", "short" }, data.Animations.Select(a => a.Name));
    }

    /// <summary>
    /// The cases cover references to things that are not defined, an unknown curve, a timeline
    /// without keys, text cut off in the middle and a number given as a string.
    /// </summary>
    [Theory]
    [InlineData("{ \"bones\": [ { \"name\": \"a\", \"parent\": \"b\" } ] }", "must come before")]
    [InlineData("{ \"bones\": [ { \"name\": \"a\" } ], \"slots\": [ { \"name\": \"s\", \"bone\": \"x\" } ] }", "no bone x")]
    [InlineData("{ \"skins\": { \"base\": { \"nowhere\": {} } } }", "no slot nowhere")]
    [InlineData("{ \"animations\": { \"a\": { \"bones\": { \"ghost\": {} } } } }", "no bone ghost")]
    [InlineData("{ \"bones\": [ { \"name\": \"a\" } ], \"animations\": { \"x\": { \"bones\": { \"a\": { \"rotate\": [ { \"time\": 0, \"curve\": \"wobbly\" } ] } } } } }", "unknown curve")]
    [InlineData("{ \"bones\": [ { \"name\": \"a\" } ], \"animations\": { \"x\": { \"bones\": { \"a\": { \"rotate\": [] } } } } }", "at least one key")]
    [InlineData("{ \"bones\": [", "not valid")]
    [InlineData("{ \"bones\": [ { \"name\": \"a\", \"x\": \"far\" } ] }", "not valid")]
    public void BrokenDataIsLoggedAndGivesNothing(string json, string message)
    {
        using var host = HeadlessHost.Start();
        Assert.Null(SkeletonJson.Parse(json, "broken"));
        // The second argument prints the whole log when the expected message is not in it.
        Assert.True(Log.Contains(message), string.Join("\n", Log.Lines));
    }

    [Fact]
    public void MissingFileIsLoggedOnce()
    {
        using var host = HeadlessHost.Start();
        Assert.Null(SkeletonJson.Load("Skeleton/nobody"));
        Assert.Null(SkeletonJson.Load("Skeleton/nobody"));
        // The failed lookup is remembered, so the second Load returns null without another line.
        Assert.Single(Log.Lines, l => l.message.Contains("Skeleton data not found"));
    }

    [Fact]
    public void ASkeletonReadAheadOnAWorkerIsTheOneLoadedAndKeptForTheRun()
    {
        using var host = HeadlessHost.Start();
        using var content = new ContentFolder();
        var file = content.Add("Skeleton/arm.json", SkeletonFixture.Json);

        SkeletonJson.Prefetch("Skeleton/arm");
        var loaded = SkeletonJson.Load("Skeleton/arm");
        // Deleted only after the first Load, so the Load further down can succeed only from
        // memory.
        File.Delete(file);

        Assert.NotNull(loaded);
        Assert.Equal(new[] { "root", "arm", "hand" }, loaded.Bones.Select(b => b.Name));
        Assert.Equal(new[] { "wave", "short" }, loaded.Animations.Select(a => a.Name));
        Assert.Same(loaded, SkeletonJson.Load("Skeleton/arm"));
        // Reading ahead and loading a good file must leave the log empty.
        Assert.Empty(Log.Lines);
    }

    [Theory]
    [InlineData(null, "Skeleton data not found: Skeleton/arm")]
    [InlineData("{ \"bones\": [", "Skeleton data arm is not valid")]
    [InlineData("{ \"bones\": [ { \"name\": \"a\", \"parent\": \"b\" } ] }", "must come before")]
    public void AMissingOrBrokenFileReadAheadIsReportedOnceByTheLoad(string? json, string message)
    {
        using var host = HeadlessHost.Start();
        using var content = new ContentFolder();
        // A null case stands for a file that does not exist.
        if (json != null) content.Add("Skeleton/arm.json", json);

        SkeletonJson.Prefetch("Skeleton/arm");
        // One read ahead and two loads have to add up to a single error, so neither Prefetch nor
        // the second Load may report it again.
        Assert.Null(SkeletonJson.Load("Skeleton/arm"));
        Assert.Null(SkeletonJson.Load("Skeleton/arm"));

        var line = Assert.Single(Log.Lines);
        Assert.True(line.isError);
        Assert.Contains(message, line.message);
    }
}
