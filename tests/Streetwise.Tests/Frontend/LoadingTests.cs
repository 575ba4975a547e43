/*
 * Checks the loading screen: which boss it introduces, that each opening counts one ad request,
 * and how its bar moves until the next scene takes over. Each test fills a settings store through
 * Progress and opens the screen through OpenLoadingScreen, which returns after one frame.
 * SlowGameplay stands for the scene being loaded and spreads its work over a known number of
 * frames. GameContants is static, so it is restored around each test.
 */
using Streetwise.Engine.Platform;
using Streetwise.Engine.Scene;
using Streetwise.Engine.Scenes;
using Streetwise.Engine.Storage;
using Streetwise.Game.Ads;
using Streetwise.Game.Frontend;
using Streetwise.Game.Scenes;
using Streetwise.Game.State;

namespace Streetwise.Tests.Frontend;

[Collection("GameState")]
public sealed class LoadingTests : IDisposable
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// One chunk is built per frame, so this is also roughly how many frames the load takes; the
    /// bar test counts against it.
    /// </summary>
    private const int GameplayChunks = 90;

    public LoadingTests() => GameContants.RestoreInitialValues();

    public void Dispose() => GameContants.RestoreInitialValues();

    /// <summary>The real loading screen, loading a stand-in gameplay scene that takes one chunk a frame.</summary>
    private static (World World, Loading Loading) OpenLoadingScreen(SettingsStore store, int seed = 1)
    {
        var world = new World(new WorldOptions { ThrowFaults = true, Seed = seed, Settings = store });
        // Both scenes are registered before the loading screen opens, so it has a gameplay scene
        // to load.
        world.Scenes.Register((int)SceneNames.GamePlay, "GamePlay", SlowGameplay);
        world.Scenes.Register((int)SceneNames.Loading, "Loading", LoadingScene.Build);
        world.Scenes.LoadSceneNow((int)SceneNames.Loading);
        world.Step(Frame);
        return (world, world.Registry<Loading>().Items.Single());
    }

    /// <summary>
    /// Yields the share done after each block, from 1/90 up to exactly 1.
    /// </summary>
    private static IEnumerable<float> SlowGameplay(World world)
    {
        for (int i = 0; i < GameplayChunks; i++)
        {
            world.CreateObject("City block " + i);
            yield return (i + 1) / (float)GameplayChunks;
        }
    }

    /// <summary>
    /// A zero is left out of the store, so a boss not begun looks as it does on a first start, with
    /// no key at all.
    /// </summary>
    private static SettingsStore Progress(int drJoe, int mrJhonson, int rocky)
    {
        SettingsStore store = SettingsStore.InMemory(new GameLog());
        int[] progress = [drJoe, mrJhonson, rocky];
        for (int boss = 0; boss < 3; boss++)
            if (progress[boss] != 0) store.SetInt(GameContants.bossNames[boss], progress[boss]);
        return store;
    }

    /// <summary>
    /// The first zero in boss order decides. With 3, 0, 5 the second boss is shown although the
    /// third has progress.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, GameBosses.DrJoe)]
    [InlineData(3, 0, 0, GameBosses.MrJhonson)]
    [InlineData(3, 0, 5, GameBosses.MrJhonson)]
    [InlineData(10, 1, 0, GameBosses.Rocky)]
    public void TheScreenIntroducesTheFirstBossWhoseMissionsHaveNotBegun(int drJoe, int mrJhonson, int rocky, GameBosses expected)
    {
        (_, Loading loading) = OpenLoadingScreen(Progress(drJoe, mrJhonson, rocky));

        int boss = (int)expected;
        Assert.Equal(GameContants.bossNames[boss], loading.bossName.Text);
        Assert.Equal(GameContants.bossesDetails[boss], loading.bossDetails.Text);
        Assert.Same(loading.bossSprites[boss], loading.bossPic.Picture);
    }

    /// <summary>
    /// Fixed seeds make the random choice repeatable. Set equality demands that all three names
    /// turn up and nothing else does.
    /// </summary>
    [Fact]
    public void WithEveryBossStartedEachOfTheThreeIsShownAtRandom()
    {
        var shown = new HashSet<string>();
        for (int seed = 1; seed <= 40; seed++)
        {
            (_, Loading loading) = OpenLoadingScreen(Progress(2, 4, 1), seed);
            shown.Add(loading.bossName.Text);
        }
        Assert.Equal(GameContants.bossNames.ToHashSet(), shown);
    }

    [Fact]
    public void EachOpeningOfTheScreenRequestsOneFullScreenAd()
    {
        (World world, _) = OpenLoadingScreen(Progress(0, 0, 0));
        // The same manager must outlive the scene change, or its count would not go from 1 to 2.
        AdsManager ads = AdsManager.Instance!;
        Assert.Equal(1, ads.currentAdCounter);

        world.Scenes.LoadScene((int)SceneNames.Loading);
        world.Step(Frame);
        world.Step(Frame);

        Assert.Same(ads, AdsManager.Instance);
        Assert.Equal(2, ads.currentAdCounter);
    }

    [Fact]
    public void TheBarGrowsInTenthsWhileTheSceneLoadsAcrossFramesAndTheLoadedSceneTakesOver()
    {
        GameContants.currentScene = (int)SceneNames.GamePlay;
        (World world, Loading loading) = OpenLoadingScreen(Progress(0, 0, 0));
        Assert.Equal(0.1f, loading.loadingBar.FillAmount, 4);

        var fills = new List<float>();
        // The cap ends the loop if the load never finishes; the scene check below then fails.
        while (world.Scenes.ActiveSceneIndex == (int)SceneNames.Loading && fills.Count < 500)
        {
            fills.Add(loading.loadingBar.FillAmount);
            world.Step(Frame);
        }

        Assert.Equal((int)SceneNames.GamePlay, world.Scenes.ActiveSceneIndex);
        Assert.InRange(fills.Count, GameplayChunks - 2, GameplayChunks + 2);
        // Between two frames the bar stands still or gains one tenth, with 0.0001 allowed for
        // float rounding, so it never moves back.
        Assert.All(fills.Zip(fills.Skip(1)), pair => Assert.True(pair.Second - pair.First is 0f or > 0.0999f and < 0.1001f));
        Assert.True(fills[^1] >= 0.7f, $"the bar reached {fills[^1]}");
        Assert.Contains(world.Roots, r => r.Name == "City block 0");
        Assert.True(loading.IsRemoved);
    }
}
