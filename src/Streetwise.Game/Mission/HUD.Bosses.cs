using Streetwise.Game.State;

namespace Streetwise.Game.Mission;

// Which bosses the city shows, and which boss is introduced next.
public sealed partial class HUD
{
    /// <summary>
    /// Shows the bosses that have given a mission and the first one that has not (noting him for his
    /// introduction); every boss after that first one stays hidden.
    /// </summary>
    public void BossActivated(bool isShowNextBossIntro)
    {
        int count = gamePlayFactors.ChildCount;
        for (int i = 0; i < count; i++)
        {
            if (ProgressOf(i) < 1)
            {
                for (int j = 0; j < count; j++)
                {
                    if (j == i)
                    {
                        currentBossIntroduced = i;
                        gamePlayFactors.GetChild(i).SetActive(true);
                        Log.Info($"BossActivated:{i}");
                    }
                    else
                    {
                        gamePlayFactors.GetChild(j).SetActive(false);
                        checkPoints[j].SetActive(false);
                    }
                }
                break;
            }
            gamePlayFactors.GetChild(i).SetActive(true);
            checkPoints[i].SetActive(true);
        }
        if (isShowNextBossIntro && currentBossIntroduced >= 0)
        {
            showBossIntroductionDialogWithDelay(2f);
            gamePlayFactors.SetActive(true);
        }
    }

    /// <summary>After a completed mission: the same boss again if he is to refer the player on, otherwise every boss.</summary>
    public void NextBossActivated()
    {
        int boss = GameContants.selectedBoss;
        if (ProgressOf(boss) == 1 && boss is (int)GameBosses.DrJoe or (int)GameBosses.MrJhonson)
        {
            gamePlayFactors.GetChild(boss).SetActive(true);
            return;
        }
        for (int i = 0; i < gamePlayFactors.ChildCount; i++)
        {
            gamePlayFactors.GetChild(i).SetActive(true);
            checkPoints[i].SetActive(true);
        }
    }
}
