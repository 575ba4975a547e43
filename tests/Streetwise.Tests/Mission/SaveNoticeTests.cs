/*
 * Checks the on-screen notice that progress is not being saved. A lock file held open in a
 * temporary folder makes the settings store unable to save, and the game built on that store must
 * show the panel; without the lock the panel stays hidden.
 */
using Streetwise.Engine.Platform;
using Streetwise.Engine.Storage;
using Streetwise.Engine.UI;
using Streetwise.Game.Mission;
using Streetwise.Game.State;

namespace Streetwise.Tests.Mission;

[Collection("GameState")]
public sealed class SaveNoticeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("streetwise-notice").FullName;

    /// <summary>
    /// Runs after the test's using variables are disposed, so the store and the lock file are
    /// closed before the folder goes.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Another copy holds the folder: the start screen and the play screen say that nothing is saved, and why.</summary>
    [Fact]
    public void ThePlayerIsToldOnScreenWhileProgressCannotBeSaved()
    {
        // FileShare.None refuses a second opening of the file. It must be held before the store is
        // opened on the folder.
        using var otherCopy = new FileStream(Path.Combine(_folder, FolderLock.FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        using SettingsStore store = SettingsStore.InFolder(_folder, new GameLog(), StoredValues.Repair);
        var game = new MissionWorld(store);

        var notice = Notice(game);
        Assert.True(notice.ActiveInHierarchy);
        Assert.Contains("another copy of the game is using the folder", notice.GetComponentInChildren<UIText>()!.Text);
        game.StartPlaying();
        Assert.True(notice.ActiveInHierarchy);
    }

    [Fact]
    public void NoNoticeShowsWhileSavingWorks()
    {
        using SettingsStore store = SettingsStore.InFolder(_folder, new GameLog(), StoredValues.Repair);
        var game = new MissionWorld(store);
        game.StartPlaying();
        Assert.False(Notice(game).ActiveInHierarchy);
    }

    /// <summary>
    /// Returns the panel and not its canvas, since the panel is what is shown or hidden.
    /// </summary>
    private static Streetwise.Engine.Scene.SceneObject Notice(MissionWorld game) => game.World.Find("SaveNoticeCanvas")!.GetComponent<SaveNotice>()!.panel;
}
