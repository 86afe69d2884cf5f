namespace Torvane.Server.Rules;

/// <summary>
/// Display names as the game makes them: trimmed, at most 16 characters, no control characters. The game
/// cleans what the player types; the service refuses anything the game would not have sent.
/// </summary>
public static class PlayerNames
{
    public const int MaxLength = 16;

    /// <summary>The trimmed name, or the reason it is refused.</summary>
    public static (string? Name, string? Refusal) Check(string? name)
    {
        if (name is null) return (null, "name is missing.");
        if (name.Any(char.IsControl)) return (null, "name contains control characters.");
        var trimmed = name.Trim();
        if (trimmed.Length == 0) return (null, "name is empty.");
        if (trimmed.Length > MaxLength) return (null, $"name is longer than {MaxLength} characters.");
        return (trimmed, null);
    }
}
