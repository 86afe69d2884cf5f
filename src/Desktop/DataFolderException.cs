namespace Torvane.Desktop;

/// <summary>The data folder cannot be created or written.</summary>
internal sealed class DataFolderException(string path, string reason)
    : Exception($"Cannot use the data folder '{path}': {reason}");
