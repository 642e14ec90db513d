/*
 * Checks persistence end to end by running the game twice on one temporary folder. Launch brings a
 * host to the MainLevel scene; the first run changes progress and balances through the managers
 * and is disposed, then the second run reads them back.
 */
using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.Core;
using PrismDash.Game.Progression;
using PrismDash.Game.Templates;
using PrismDash.Game.Tests.Support;
using Xunit;

namespace PrismDash.Game.Tests.Progression;

/// <summary>The real game, started twice on one data folder: what the first run saved, the second run has.</summary>
public class SaveAcrossLaunchesTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it before launching again on the same
    /// folder. The assertion stops the test if MainLevel is not active within the limit of 600.
    /// </summary>
    static HeadlessHost Launch(string dir)
    {
        var host = GameHosts.WithGame(dataDir: dir);
        host.Runtime.Scenes.LoadNow(GameBoot.FirstScene);
        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == "MainLevel", 600));
        return host;
    }

    [Fact]
    public void Progress_and_balances_saved_by_the_managers_are_there_after_a_restart()
    {
        var dir = TestHosts.TempDir();
        using (var host = Launch(dir))
        {
            // Both files must exist as soon as the launch is over, before the test has saved
            // anything.
            Assert.True(File.Exists(dir + "/MPData.ZARN"));
            Assert.True(File.Exists(dir + "/VSData.ZARN"));
            var data = GameDataManager.Instance;
            var pd = data.GetPlayerData();
            (pd.Level, pd.SubLevel, pd.StageLevel, pd.GroupID, pd.PoolIndex) = (7, 2, 3, 1, 4);
            data.SetPlayerData(pd);
            data.SetHighscore(123);
            data.GetGameUpgradesData().SpeedLevel = 3;
            data.Save();
            // These changes come after data.Save(), so the currency code has to store the balances
            // without that call.
            Assert.True(CurrencyManager.GiveVirtualCurrency(CurrencyType.Coins, 30));
            Assert.True(CurrencyManager.GiveVirtualCurrency(CurrencyType.Gems, 4));
            Assert.True(CurrencyManager.ConsumeVirtualCurrency(CurrencyType.Gems, 1));
            Assert.Empty(GameHosts.Problems(host));
        }
        using (var host = Launch(dir))
        {
            var data = GameDataManager.Instance;
            var pd = data.GetPlayerData();
            Assert.Equal((7, 2, 3, 1, 4), (pd.Level, pd.SubLevel, pd.StageLevel, pd.GroupID, pd.PoolIndex));
            Assert.Equal(123, data.GetHighscore());
            Assert.Equal(3, data.GetGameUpgradesData().SpeedLevel);
            // Coins come to 80 because the first run starts with 50 and gains 30; gems are 0 + 4 -
            // 1 = 3.
            Assert.Equal((80d, 3d), (CurrencyManager.GetCurrencyBalance(CurrencyType.Coins), CurrencyManager.GetCurrencyBalance(CurrencyType.Gems)));
            Assert.Empty(GameHosts.Problems(host));
        }
    }
}
