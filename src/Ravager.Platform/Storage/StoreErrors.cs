using Microsoft.Data.Sqlite;

namespace Ravager.Platform.Storage;

/// <summary>
/// What a failure of the saved-progress file means: a cause for the log, a short one for the
/// player, and whether the file itself is at fault (set it aside) or only the disk around it.
/// </summary>
public static class StoreErrors
{
    private const int SqliteError = 1;
    private const int SqlitePermission = 3;
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteReadOnly = 8;
    private const int SqliteIoError = 10;
    private const int SqliteCorrupt = 11;
    private const int SqliteFull = 13;
    private const int SqliteCannotOpen = 14;
    private const int SqliteConstraint = 19;
    private const int SqliteMismatch = 20;
    private const int SqliteNotADatabase = 26;

    /// <summary>The cause in full, for the log.</summary>
    public static string Describe(Exception ex) =>
        ex is SqliteException ? ex.Message : $"{ex.GetType().Name}: {ex.Message}";

    /// <summary>The cause in a few words, for the on-screen notice.</summary>
    public static string Short(Exception ex) => ex switch
    {
        SqliteException { SqliteErrorCode: SqliteFull } => "the disk is full",
        SqliteException { SqliteErrorCode: SqliteReadOnly or SqlitePermission } => "the save file is read-only",
        SqliteException { SqliteErrorCode: SqliteBusy or SqliteLocked } => "the save file is locked by another program",
        SqliteException { SqliteErrorCode: SqliteIoError or SqliteCannotOpen } => "the disk refused the write",
        IOException io when io.Message.Contains("space", StringComparison.OrdinalIgnoreCase) => "the disk is full",
        UnauthorizedAccessException => "the save file is read-only",
        _ => Clip(ex.Message, 80),
    };

    /// <summary>
    /// True when the file's content or layout is at fault (not a database, damaged, a table that
    /// cannot take our writes), so a fresh file would do better; false for a full disk, a read-only
    /// or locked file, where a fresh file would fail the same way.
    /// </summary>
    public static bool IsDamage(Exception ex) => ex switch
    {
        InvalidDataException => true,
        SqliteException s => s.SqliteErrorCode is SqliteError or SqliteCorrupt or SqliteNotADatabase or SqliteConstraint or SqliteMismatch,
        _ => false,
    };

    /// <summary>True when the disk holding <paramref name="path"/> has no room left (as far as can be told).</summary>
    public static bool DiskIsFull(string path)
    {
        try
        {
            var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
            return folder is not null && new DriveInfo(folder).AvailableFreeSpace < 64 * 1024;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    private static string Clip(string text, int max) => text.Length <= max ? text : text[..(max - 1)] + "…";
}
