using Posy.CreativeGen;
using Posy.Engine.Content;

// Draws the own network's creatives (services/creatives/<id>.png) from the game's own art: Posy in other looks
// and the puzzle's candies. Run from anywhere in the repository: dotnet run --project tools/CreativeGen
// The output is the same on every run and is committed, so nothing needs this tool to play.
var root = new DirectoryInfo(Environment.CurrentDirectory);
while (root != null && !File.Exists(Path.Combine(root.FullName, "Posy.slnx"))) root = root.Parent;
if (root == null)
{
    Console.Error.WriteLine("CreativeGen: run it inside the repository (no Posy.slnx found above " + Environment.CurrentDirectory + ")");
    return 2;
}
var content = Path.Combine(root.FullName, "content");
var output = Path.Combine(root.FullName, "services", "creatives");
var art = new ArtFolder(content);
var figure = new PosyFigure(content);
using var words = new Words(Path.Combine(content, "Fonts", "Quicksand-Bold.ttf"));

long decoded = 0;
foreach (var plan in CreativeSet.All(art, figure))
{
    var strip = new RgbaImage(plan.FrameWidth * plan.Frames, plan.FrameHeight);
    for (var f = 0; f < plan.Frames; f++)
    {
        var frame = SvgRasterizer.Rasterize(plan.Draw(f).Document(), plan.FrameWidth, plan.FrameHeight);
        plan.Words?.Invoke(f, new WordsOnFrame(words, frame, plan.FrameWidth / plan.DesignWidth));
        for (var y = 0; y < plan.FrameHeight; y++)
            Array.Copy(frame.Pixels, y * plan.FrameWidth * 4, strip.Pixels, (y * strip.Width + f * plan.FrameWidth) * 4, plan.FrameWidth * 4);
    }
    var path = Path.Combine(output, plan.Id + ".png");
    File.WriteAllBytes(path, PngCodec.Encode(strip));
    decoded += strip.Pixels.Length;
    Console.WriteLine($"{path}: {plan.Frames} x {plan.FrameWidth} x {plan.FrameHeight}, {strip.Pixels.Length / 1024} KB decoded");
}
Console.WriteLine($"all creatives: {decoded / 1024} KB decoded");
return 0;
