namespace Torvane.Platform;

/// <summary>
/// Breaks a caption into lines that fit a width, for texts that wrap inside their rectangle. Words stay whole
/// where they fit a line; a word wider than a line (a long link) is broken between letters.
/// </summary>
public static class TextWrap
{
    public const string Ellipsis = "...";

    /// <summary>The lines of <paramref name="text"/>, each no wider than <paramref name="width"/> as <paramref name="measure"/> tells.</summary>
    public static List<string> Lines(string text, float width, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var joined = line.Length == 0 ? word : line + " " + word;
                if (measure(joined) <= width)
                {
                    line = joined;
                    continue;
                }
                if (line.Length > 0) lines.Add(line);
                line = BreakLong(word, width, measure, lines);
            }
            lines.Add(line);
        }
        return lines;
    }

    /// <summary>
    /// The first <paramref name="count"/> lines; when lines were left out, the last one kept ends in
    /// <see cref="Ellipsis"/>, shortened until it still fits <paramref name="width"/>.
    /// </summary>
    public static List<string> Cut(List<string> lines, int count, float width, Func<string, float> measure)
    {
        if (lines.Count <= count) return lines;
        var kept = lines.GetRange(0, Math.Max(count, 0));
        if (kept.Count == 0) return kept;
        var last = kept[^1];
        while (last.Length > 0 && measure(last + Ellipsis) > width) last = last[..^1];
        kept[^1] = last.TrimEnd() + Ellipsis;
        return kept;
    }

    /// <summary>Adds the full lines of a word too wide for one and gives back what is left of it.</summary>
    private static string BreakLong(string word, float width, Func<string, float> measure, List<string> lines)
    {
        while (word.Length > 1 && measure(word) > width)
        {
            var fits = 1;
            while (fits < word.Length && measure(word[..(fits + 1)]) <= width) fits++;
            lines.Add(word[..fits]);
            word = word[fits..];
        }
        return word;
    }
}
