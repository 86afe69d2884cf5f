namespace Torvane.Platform.Push;

/// <summary>A delivered notification: its text and the additional data it was posted with (empty when none).</summary>
public sealed record PushNotification(string Id, string Body, IReadOnlyDictionary<string, string> AdditionalData);
