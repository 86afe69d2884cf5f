namespace Torvane.Platform;

/// <summary>Cuts a value quoted in a message down to a readable length, so a hostile value cannot flood the log.</summary>
public static class TextExcerpt
{
    public const int MaxLength = 80;

    public static string Of(string text) => text.Length <= MaxLength ? text : string.Concat(text.AsSpan(0, MaxLength), "...");
}
