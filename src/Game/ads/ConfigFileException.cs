namespace Torvane.Game;

/// <summary>A configuration file lacks something it needs or holds a value that does not read; reading it stops there.</summary>
internal sealed class ConfigFileException(string message) : Exception(message);
