namespace Ravager.App;

/// <summary>
/// One running game per data folder: two games on one folder would mix their saves key by key. The
/// lock is the operating system's on an open file, so a game that crashes or is killed lets go of it.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "ravager.lock";

    private readonly FileStream file;

    private DataFolderLock(FileStream file) => this.file = file;

    /// <summary>Takes the folder, or returns null when another running game holds it.</summary>
    public static DataFolderLock? TryTake(string dataDir)
    {
        try
        {
            return new DataFolderLock(new FileStream(Path.Combine(dataDir, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1));
        }
        catch (IOException)
        {
            return null;
        }
    }

    public void Dispose() => file.Dispose();
}
