using System.Text.Json;

namespace Torvane.Game.Levels;

/// <summary>Parses a content file and reports broken JSON as a <see cref="LayoutException"/> with its line.</summary>
static class LayoutJson
{
    static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The file's text; a missing or unreadable file fails like a bad one, naming the file.</summary>
    public static string ReadFile(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new LayoutException(Path.GetFileName(path), "$", $"cannot be read ({error.Message})");
        }
    }

    public static T Read<T>(string json, string fileName, Func<LayoutField, T> read)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException error)
        {
            var line = error.LineNumber + 1;
            var column = error.BytePositionInLine + 1;
            throw new LayoutException(fileName, error.Path ?? "$", $"not valid JSON at line {line}, column {column}");
        }
        using (document)
            return read(LayoutField.Root(fileName, document.RootElement));
    }
}
