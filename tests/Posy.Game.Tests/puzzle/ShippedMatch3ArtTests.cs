/*
 * Parses the match-3 SVG files as XML and checks their root element, without drawing anything. One
 * theory covers whichever pictures lie in the folder; the other takes a fixed list of board
 * pieces, which must measure exactly 100 by 100.
 */
using System.Globalization;
using System.Xml.Linq;
using Posy.Engine.Core;
using Posy.Engine.Headless;

namespace Posy.Game.Tests.puzzle;

/// <summary>The match-3 pictures are well-formed SVG and board pieces fill exactly one cell.</summary>
public class ShippedMatch3ArtTests
{
    /// <summary>
    /// An XML name includes its namespace, so a root called svg without this one fails; the
    /// unprefixed attributes are looked up by bare name.
    /// </summary>
    private static readonly XNamespace Svg = "http://www.w3.org/2000/svg";

    /// <summary>
    /// Theory data is gathered before a test body starts its host, so the folder is searched for
    /// here, while PathOf reads contentPath under a running host.
    /// </summary>
    public static TheoryData<string> Pictures()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(Application.FindContentFolder(), "Art", "Match3"), "*.svg"))
            data.Add(Path.GetFileNameWithoutExtension(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Every_picture_is_an_svg_document_with_a_size_and_a_view_box(string name)
    {
        using var host = HeadlessHost.Start();

        var root = XDocument.Load(PathOf(name)).Root!;

        Assert.Equal(Svg + "svg", root.Name);
        Assert.True(Size(root).width > 0 && Size(root).height > 0);
        Assert.NotNull(root.Attribute("viewBox"));
    }

    [Theory]
    [InlineData("candy_red")]
    [InlineData("striped_vertical_blue")]
    [InlineData("wrapped_purple")]
    [InlineData("colorbomb")]
    [InlineData("honey")]
    [InlineData("ice")]
    [InlineData("syrup1")]
    [InlineData("syrup2")]
    [InlineData("marshmallow")]
    [InlineData("chocolate")]
    [InlineData("unbreakable")]
    [InlineData("cherry")]
    [InlineData("watermelon")]
    [InlineData("square_light")]
    [InlineData("square_dark")]
    public void Board_pieces_are_one_cell_of_100_reference_pixels(string name)
    {
        using var host = HeadlessHost.Start();

        Assert.Equal((100.0, 100.0), Size(XDocument.Load(PathOf(name)).Root!));
    }

    private static string PathOf(string name) => Path.Combine(Application.contentPath, "Art", "Match3", name + ".svg");

    /// <summary>
    /// Expects bare numbers with a decimal point: "100px" or a missing attribute throws, which
    /// fails the test.
    /// </summary>
    private static (double width, double height) Size(XElement root) =>
        (double.Parse(root.Attribute("width")!.Value, CultureInfo.InvariantCulture),
         double.Parse(root.Attribute("height")!.Value, CultureInfo.InvariantCulture));
}
