namespace Torvane.Server;

/// <summary>A setting the service cannot start with; the message names the setting and why.</summary>
public sealed class ServiceSetupException(string message, Exception? inner = null) : Exception(message, inner);
