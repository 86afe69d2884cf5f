using Torvane.Platform;

namespace Torvane.Tests.Platform.UI;

public sealed class TextWrapTests
{
    // Every letter 10 units wide: a line of 100 units holds 10 letters.
    private static float Measure(string text) => text.Length * 10f;

    [Theory]
    [InlineData("rate us and collect coins", new[] { "rate us", "and", "collect", "coins" })] // "rate us and" is 11 letters
    [InlineData("short", new[] { "short" })]
    [InlineData("two\nlines", new[] { "two", "lines" })]
    [InlineData("https://torvane.example/x", new[] { "https://to", "rvane.exam", "ple/x" })] // a word wider than a line
    [InlineData("a    b", new[] { "a b" })]
    public void Lines_fit_the_width_and_keep_words_whole_where_they_can(string text, string[] expected)
    {
        var lines = TextWrap.Lines(text, 100f, Measure);
        Assert.Equal(expected, lines);
        Assert.All(lines, line => Assert.True(Measure(line) <= 100f, line));
    }

    [Fact]
    public void Lines_past_the_rectangle_are_cut_and_the_last_kept_says_so()
    {
        var lines = TextWrap.Lines(string.Concat(Enumerable.Repeat("word ", 1000)), 100f, Measure);
        var cut = TextWrap.Cut(lines, 2, 100f, Measure);
        Assert.Equal(["word word", "word wo..."], cut); // shortened so the mark fits too
        Assert.Same(lines, TextWrap.Cut(lines, lines.Count, 100f, Measure));
    }
}
