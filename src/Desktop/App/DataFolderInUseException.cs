namespace Desktop.App;

/// <summary>The data folder is locked by another running game; the start stops with status 1.</summary>
internal sealed class DataFolderInUseException(string message, Exception inner) : IOException(message, inner);
