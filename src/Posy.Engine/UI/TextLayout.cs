namespace Posy.Engine.UI;

/// <summary>Line breaking and best-fit sizing of text, given a way to measure the width of a line at a size.</summary>
public static class TextLayout
{
    /// <summary>
    /// Breaks text into lines no wider than the width: at explicit line breaks, then between words,
    /// and inside a word only when the word alone is too wide.
    /// </summary>
    public static List<string> Wrap(string text, float maxWidth, Func<string, float> width)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (width(candidate) <= maxWidth)
                {
                    line = candidate;
                    continue;
                }
                if (line.Length > 0) lines.Add(line);
                line = word;
                while (line.Length > 1 && width(line) > maxWidth)
                {
                    var cut = LongestFittingPrefix(line, maxWidth, width);
                    lines.Add(line[..cut]);
                    line = line[cut..];
                }
            }
            lines.Add(line);
        }
        return lines;
    }

    /// <summary>Splits at explicit line breaks only.</summary>
    public static List<string> Lines(string text) => text.Replace("\r\n", "\n").Split('\n').ToList();

    /// <summary>
    /// The largest whole size between min and max at which the laid-out text fits the box
    /// (height always; width too when it doesn't wrap); min when nothing fits.
    /// </summary>
    public static float FitSize(string text, float maxSize, float minSize, float boxWidth, float boxHeight, bool wrap, float lineSpacing, Func<string, float, float> width)
    {
        bool Fits(float size)
        {
            var lines = wrap ? Wrap(text, boxWidth, s => width(s, size)) : Lines(text);
            if (lines.Count * size * lineSpacing > boxHeight + 1e-3f) return false;
            return wrap || lines.All(l => width(l, size) <= boxWidth + 1e-3f);
        }

        var low = (int)MathF.Ceiling(minSize);
        var high = (int)MathF.Floor(maxSize);
        if (high <= low) return MathF.Min(minSize, maxSize);
        if (Fits(maxSize)) return maxSize;
        var best = low;
        while (low <= high)
        {
            var mid = (low + high) / 2;
            if (Fits(mid)) { best = mid; low = mid + 1; }
            else high = mid - 1;
        }
        return best;
    }

    private static int LongestFittingPrefix(string word, float maxWidth, Func<string, float> width)
    {
        var cut = 1;
        while (cut < word.Length && width(word[..(cut + 1)]) <= maxWidth) cut++;
        return cut;
    }
}
