namespace Torvane.Platform.Games;

/// <summary>One achievement as the games service knows it: its id, and the title and text players see.</summary>
public sealed record AchievementInfo(string Id, string Title, string Description);
