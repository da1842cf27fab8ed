namespace Zorvane.Platform.Storage;

/// <summary>The steps of one save of the settings file, in order; tests make a step fail to see how the store copes.</summary>
public enum SaveStep
{
    Lock,
    WriteTemporary,
    Rename,
    SyncFolder,
}
