/*
 * Checks that the settings file survives restarts, failed saves, damaged contents and leftovers of
 * earlier saves. A save goes through a temporary file, so the old file stays whole until the new
 * one is complete. Tests reopen the folder with a new store to see what is really on disk and not
 * just in memory, and use the log's counts to check that trouble was reported.
 */
using Streetwise.Engine.Platform;
using Streetwise.Engine.Storage;

namespace Streetwise.Tests.Engine;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// A new name for each test, so tests running side by side can't meet in one folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "streetwise-store-" + Guid.NewGuid().ToString("N"));
    private readonly GameLog _log = new();

    public void Dispose()
    {
        // The folder is missing if a test failed before anything created it, and deleting it then
        // would throw.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private string StorePath => Path.Combine(_folder, SettingsStore.FileName);

    [Fact]
    public void ValuesSurviveASaveAndARestartKeysWithSpacesAndDotsIncluded()
    {
        SettingsStore store = SettingsStore.InFolder(_folder, _log);
        store.SetInt("Dr. Ranker Crime", 3);
        store.SetInt("COINS_IN_HAND", int.MaxValue);
        store.SetInt("UNLOCK_KILL", -5);
        Assert.True(store.Save());

        // A second store on the same folder stands for the restart, as it has only the file to
        // read from.
        SettingsStore reopened = SettingsStore.InFolder(_folder, _log);
        Assert.Equal(3, reopened.GetInt("Dr. Ranker Crime"));
        Assert.Equal(int.MaxValue, reopened.GetInt("COINS_IN_HAND"));
        Assert.Equal(-5, reopened.GetInt("UNLOCK_KILL"));
        // A key that was never set gives the caller's default.
        Assert.Equal(500, reopened.GetInt("missing", 500));
        // A successful save must leave no temporary file behind.
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
    }

    [Fact]
    public void ASaveInterruptedHalfWayLeavesTheOldFileIntact()
    {
        SettingsStore store = SettingsStore.InFolder(_folder, _log);
        store.SetInt("UNLOCK_LEVEL", 4);
        store.Save();

        var failing = new FailingStore(StorePath, _log);
        failing.SetInt("UNLOCK_LEVEL", 5);
        // The write error doesn't reach the caller as an exception: Save returns false and logs
        // one error.
        Assert.False(failing.Save());

        Assert.Equal(4, SettingsStore.InFolder(_folder, _log).GetInt("UNLOCK_LEVEL"));
        // The half-written temporary file has to be cleared away after the failure too.
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
        Assert.Equal(1, _log.ErrorCount);
    }

    /// <summary>
    /// Covers text that isn't JSON, JSON cut short, and valid JSON that is a list and not an
    /// object.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"UNLOCK_LEVEL\": 3")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    public void AnUnreadableFileIsMovedAsideAndTheGameStartsFromDefaults(string contents)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(StorePath, contents);

        SettingsStore store = SettingsStore.InFolder(_folder, _log);

        Assert.Empty(store.Entries);
        Assert.False(File.Exists(StorePath));
        // The damaged file is renamed, not deleted, and its contents are kept unchanged for a look
        // later.
        string aside = Assert.Single(Directory.GetFiles(_folder, SettingsStore.FileName + ".unreadable-*"));
        Assert.Equal(contents, File.ReadAllText(aside));
        Assert.Equal(1, _log.WarningCount);
        // The store must stay usable: the next save writes a good file where the damaged one was.
        store.SetInt("RateUs", 1);
        Assert.True(store.Save());
        Assert.Equal(1, SettingsStore.InFolder(_folder, _log).GetInt("RateUs"));
    }

    [Fact]
    public void TwoStoresOnOneFolderNeverTearTheFileTheLastSaveWins()
    {
        SettingsStore first = SettingsStore.InFolder(_folder, _log);
        // Opened before either saves, so neither knows of the other's value. The later save
        // replaces the file, and no warning means that it could be read back.
        SettingsStore second = SettingsStore.InFolder(_folder, _log);
        first.SetInt("UNLOCK_KILL", 1);
        second.SetInt("UNLOCK_KILL", 2);
        first.Save();
        second.Save();
        Assert.Equal(2, SettingsStore.InFolder(_folder, _log).GetInt("UNLOCK_KILL"));
        Assert.Equal(0, _log.WarningCount);
    }

    [Fact]
    public void TemporariesLeftByACrashedSaveAreClearedButAFreshOneIsLeftToItsSave()
    {
        Directory.CreateDirectory(_folder);
        string abandoned = StorePath + ".4242.tmp";
        string fresh = StorePath + ".4343.tmp";
        File.WriteAllText(abandoned, "{\"UNLOCK_LEVEL\": 1");
        // Only age tells the two apart: the file an hour old is taken as abandoned, while the new
        // one may belong to a save still going on.
        File.SetLastWriteTimeUtc(abandoned, DateTime.UtcNow.AddHours(-1));
        File.WriteAllText(fresh, "{}");

        // Opening the store is what does the clearing; no save is needed.
        SettingsStore.InFolder(_folder, _log);

        Assert.False(File.Exists(abandoned));
        Assert.True(File.Exists(fresh));
    }

    /// <summary>Dies after writing half of the temporary file, as a crash or a full disk would.</summary>
    private sealed class FailingStore(string path, GameLog log) : SettingsStore(path, log)
    {
        /// <summary>
        /// Leaves real bytes on disk before it throws, so the test covers a partial file and not
        /// just a write that never began.
        /// </summary>
        protected override void WriteFile(string path, byte[] contents)
        {
            File.WriteAllBytes(path, contents[..(contents.Length / 2)]);
            throw new IOException("disk full");
        }
    }
}
