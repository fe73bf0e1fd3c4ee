using Posy.Engine.UI;

namespace Posy.Engine.Tests.UI;

public class TextLayoutTests
{
    private static float OnePerChar(string s) => s.Length;

    [Theory]
    [InlineData("hello world", 5f, "hello|world")]
    [InlineData("hello world", 11f, "hello world")]
    [InlineData("a b c", 3f, "a b|c")]
    [InlineData("abcdefgh", 3f, "abc|def|gh")]
    [InlineData("go abcdefgh", 3f, "go|abc|def|gh")]
    [InlineData("one\ntwo", 100f, "one|two")]
    [InlineData("one\r\n\ntwo", 100f, "one||two")]
    [InlineData("", 5f, "")]
    [InlineData("x", 0.5f, "x")]
    public void WrapBreaksBetweenWordsAndInsideOnlyTooLongWords(string text, float width, string expected)
    {
        Assert.Equal(expected.Split('|'), TextLayout.Wrap(text, width, OnePerChar));
    }

    // Each character is half the size wide; a line is the size high.
    [Theory]
    [InlineData("abcdefghij", 40f, 10f, 100f, 50f, false, 20f)]   // width decides
    [InlineData("abcdefghij", 40f, 10f, 500f, 30f, false, 30f)]   // height decides
    [InlineData("abcdefghij", 40f, 10f, 500f, 500f, false, 40f)]  // fits at full size
    [InlineData("abcdefghij", 40f, 10f, 20f, 20f, false, 10f)]    // nothing fits: the minimum
    [InlineData("abcd efgh", 40f, 10f, 100f, 60f, true, 30f)]     // two wrapped lines of 30
    public void BestFitFindsTheLargestSizeThatFits(string text, float max, float min, float width, float height, bool wrap, float expected)
    {
        var size = TextLayout.FitSize(text, max, min, width, height, wrap, 1f, (s, px) => s.Length * px / 2f);
        Assert.Equal(expected, size);
    }
}
