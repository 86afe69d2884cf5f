namespace Torvane.Desktop;

/// <summary>The command line could not be understood.</summary>
internal sealed class CommandLineException(string message) : Exception(message);
