namespace Torvane.Platform.Logging;

/// <summary>Severity of a log line, from least to most severe.</summary>
public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}
