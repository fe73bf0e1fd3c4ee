using System.Text.Json;
using Posy.Engine.Content;

namespace Posy.Services.Tests;

/// <summary>A throw-away folder of the own network: a catalogue and small PNG strips, or whatever a test puts there.</summary>
public sealed class CreativeFolder : IDisposable
{
    public CreativeFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "posy-creatives-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>
    /// Two campaigns for "com.test.app": 500 (game 1001) with a rewarded video 12 of 4 frames, a disabled video 14 and an
    /// interstitial 13; 600 (game 1002, android only) with a rewarded video 61; and a disabled campaign 700 with video 71.
    /// </summary>
    public static CreativeFolder Sample()
    {
        var folder = new CreativeFolder();
        folder.Catalogue("""
            {"campaigns": [
              {"campaign_id": 500, "game_id": 1001, "name": "party", "bundles": ["com.test.app"], "platforms": ["android", "ios"], "creatives": [
                {"creative_id": 12, "type": "video", "title": "Posy's party look", "frames": 4, "click_url": "https://posy.example/party"},
                {"creative_id": 14, "type": "video", "title": "off", "frames": 1, "click_url": "https://posy.example/off", "enabled": false},
                {"creative_id": 13, "type": "interstitial", "title": "Party time", "frames": 1, "click_url": "https://posy.example/party"}]},
              {"campaign_id": 600, "game_id": 1002, "name": "puzzles", "bundles": ["com.test.app"], "platforms": ["android"], "creatives": [
                {"creative_id": 61, "type": "video", "title": "Candy puzzles", "frames": 2, "click_url": "https://posy.example/puzzles"}]},
              {"campaign_id": 700, "game_id": 1003, "name": "over", "bundles": ["com.test.app"], "platforms": ["android"], "enabled": false, "creatives": [
                {"creative_id": 71, "type": "video", "title": "Old", "frames": 1, "click_url": "https://posy.example/old"}]}
            ]}
            """);
        folder.Strip(12, 4);
        folder.Strip(14, 1);
        folder.Strip(13, 1);
        folder.Strip(61, 2);
        folder.Strip(71, 1);
        return folder;
    }

    public void Catalogue(string json) => File.WriteAllText(System.IO.Path.Combine(Path, "catalogue.json"), json);

    /// <summary>Writes "&lt;id&gt;.png", a strip of that many 3 x 5 frames.</summary>
    public byte[] Strip(int id, int frames, int frameWidth = 3)
    {
        var png = PngCodec.Encode(new RgbaImage(frameWidth * frames, 5));
        File.WriteAllBytes(System.IO.Path.Combine(Path, id + ".png"), png);
        return png;
    }

    public void Dispose()
    {
        try { Directory.Delete(Path, true); } catch (IOException) { }
    }

    public static JsonElement Ads(string json) => JsonDocument.Parse(json).RootElement.GetProperty("ads");
}
