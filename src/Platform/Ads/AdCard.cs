namespace Torvane.Platform.Ads;

/// <summary>What a local ad shows: a heading and a line of text about something in the game.</summary>
public sealed record AdCard(string Title, string Text);
