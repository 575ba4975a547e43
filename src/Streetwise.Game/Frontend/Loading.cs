using System.Collections;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;
using Streetwise.Engine.Scenes;
using Streetwise.Engine.Timing;
using Streetwise.Engine.UI;
using Streetwise.Game.Ads;
using Streetwise.Game.State;

namespace Streetwise.Game.Frontend;

/// <summary>
/// The loading screen: introduces a boss (the first whose missions have not begun, otherwise one
/// at random) and fills the bar while the next scene loads in the background.
/// </summary>
public sealed class Loading : Component
{
    public UIText bossName = null!;
    public UIText bossDetails = null!;
    public UIImage bossPic = null!;
    public UIImage loadingBar = null!;
    public Picture[] bossSprites = [];

    private readonly WaitForSeconds delay = new(0.1f);

    protected override void OnStart()
    {
        AdsManager.adsInitializer?.showInterstitialAdsInCounter();
        int boss = ChooseBoss();
        bossName.Text = GameContants.bossNames[boss];
        bossDetails.Text = GameContants.bossesDetails[boss];
        bossPic.Picture = bossSprites[boss];
        bossPic.Color = Color.White;
        StartSequence(LevelLoadSequence(GameContants.currentScene));
    }

    public IEnumerator LevelLoadSequence(int levelName)
    {
        SceneLoadOperation load = World.Scenes.LoadSceneAsync(levelName);
        while (!load.IsDone)
        {
            loadingBar.FillAmount += 0.1f;
            yield return delay;
            yield return null;
        }
        loadingBar.FillAmount = 1f;
    }

    /// <summary>The first boss whose chain has not been started; when all have, any of the three.</summary>
    private int ChooseBoss()
    {
        int count = GameContants.bossNames.Length;
        for (int boss = 0; boss < count; boss++)
            if (StoredValues.ProgressOf(World.Settings, boss) == 0) return boss;
        return Random.Range(0, 10000) % count;
    }
}
