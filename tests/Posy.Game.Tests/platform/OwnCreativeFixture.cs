using Posy.Engine.Content;
using Quillby;

/// <summary>Small creatives for the own network's screens: strips of frames, each frame one flat colour.</summary>
internal static class OwnCreativeFixture
{
    public const string Url = "https://posy.example/party";

    public static OwnCreative Creative(string type, int frames = 4, string url = Url, int frameWidth = 6, int height = 10)
    {
        var picture = new RgbaImage(frameWidth * frames, height);
        for (var x = 0; x < picture.Width; x++)
        for (var y = 0; y < height; y++)
        {
            var i = (y * picture.Width + x) * 4;
            picture.Pixels[i] = (byte)(40 * (x / frameWidth));
            picture.Pixels[i + 3] = 255;
        }
        return new OwnCreative(500, 12, 1001, type, "Posy's party look", url, picture, frames);
    }
}
