namespace Yawp.Platform;

/// <summary>The data folder is locked by another game.</summary>
public sealed class DataFolderInUseException(string folder, Exception inner)
    : IOException($"The data folder '{folder}' is in use by another copy of the game. Close that one, or choose another folder with --data-dir DIR.", inner)
{
    public readonly string Folder = folder;
}
