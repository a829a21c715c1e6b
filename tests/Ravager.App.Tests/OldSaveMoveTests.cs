/*
 * Exercises DataFolder.MoveOldSave on real folders under a temporary root. Its outcome depends on
 * what the new folder holds: if it does not exist, the old one is moved; if it holds other files,
 * the save is copied in; if it has a save, nothing is touched. The returned note tells which
 * happened, and null means nothing was done.
 */
namespace Ravager.App.Tests;

/// <summary>A save kept at the old place is brought to the system's own folder once, and nothing is ever lost.</summary>
public sealed class OldSaveMoveTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("ravager-move-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    private string Old => Path.Combine(root, "home", ".local", "share", "ravager");

    private string New => Path.Combine(root, "Library", "Application Support", "Ravager");

    /// <summary>
    /// The nested footage file shows whether subfolders come along, and the differing contents of
    /// progress.db tell which save survived.
    /// </summary>
    private void Save(string dir, string content)
    {
        Directory.CreateDirectory(Path.Combine(dir, "footage"));
        File.WriteAllText(Path.Combine(dir, "progress.db"), content);
        File.WriteAllText(Path.Combine(dir, "footage", "frame-00001.png"), "frame");
    }

    [Fact]
    public void A_save_at_the_old_place_moves_whole_into_the_new_folder()
    {
        Save(Old, "old save");

        var note = DataFolder.MoveOldSave(Old, New);

        Assert.StartsWith("Moved the saved data from", note);
        Assert.Equal("old save", File.ReadAllText(Path.Combine(New, "progress.db")));
        Assert.True(File.Exists(Path.Combine(New, "footage", "frame-00001.png")));
        Assert.False(Directory.Exists(Old));
        // With the old folder gone, a second call finds nothing to do, so calling it at each start
        // does no harm.
        Assert.Null(DataFolder.MoveOldSave(Old, New));
    }

    [Fact]
    public void A_new_folder_that_already_has_a_save_keeps_it_and_the_old_one_stays()
    {
        Save(Old, "old save");
        Save(New, "new save");

        Assert.Null(DataFolder.MoveOldSave(Old, New));
        Assert.Equal("new save", File.ReadAllText(Path.Combine(New, "progress.db")));
        Assert.Equal("old save", File.ReadAllText(Path.Combine(Old, "progress.db")));
    }

    [Fact]
    public void A_new_folder_holding_other_files_gets_a_copy_and_the_old_folder_is_kept()
    {
        Save(Old, "old save");
        Directory.CreateDirectory(New);
        // A log alone does not count as a save, so the old one is still brought over.
        File.WriteAllText(Path.Combine(New, "ravager.log"), "a log");

        var note = DataFolder.MoveOldSave(Old, New);

        Assert.StartsWith("Copied the saved data", note);
        Assert.Equal("old save", File.ReadAllText(Path.Combine(New, "progress.db")));
        Assert.Equal("a log", File.ReadAllText(Path.Combine(New, "ravager.log")));
        Assert.Equal("old save", File.ReadAllText(Path.Combine(Old, "progress.db")));
    }

    /// <summary>
    /// Neither folder exists here, and the call must return null and not throw.
    /// </summary>
    [Fact]
    public void Without_an_old_save_nothing_happens() => Assert.Null(DataFolder.MoveOldSave(Old, New));
}
