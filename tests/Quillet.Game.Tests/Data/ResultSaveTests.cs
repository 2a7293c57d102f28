/*
 * Sets values in the live DataGame, lets a HUD run win a level or pay the level-one award, and
 * reads the stored XML back, so a pass means the game itself saved without the test calling
 * SaveData.
 */
using Common;
using Quillet.Game.Data;
using Quillet.Game.Tests.Hud;

namespace Quillet.Game.Tests.Data;

/// <summary>A won run is kept even by a game that dies before it quits: the result and the record are one save.</summary>
public sealed class ResultSaveTests
{
    private const int Level = 5;

    private static int StoredInt(HudRun run, string field) =>
        int.Parse(StoredRecord.Read(run.Runtime.Store).Root!.Element(field)!.Value, System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void Win_SavesTheRecordWithTheResult()
    {
        var run = HudRun.Load(Level, beforeLoad: rt => HudLevels.Register(rt, HudLevels.Bare(Level)));
        // Changed in memory alone, so finding 77 in the store proves that the win wrote the
        // record.
        Preference.Instance.DataGame.Coin = 77;

        run.Canvas.win = true;
        run.RunSeconds(0.5f);

        Assert.Equal(1, run.Runtime.Store.GetInt(StoreKeys.LevelWon(Level)));
        Assert.Equal(77, StoredInt(run, "Coin"));
        Assert.Equal(Level + 1, StoredInt(run, "PlayMaxLevel"));
        Assert.Equal(Level + 1, StoredInt(run, "PlayCurLevel"));
    }

    [Fact]
    public void LevelOneAward_IsSavedWithItsCoins()
    {
        var run = HudRun.Load(1, tutorialDone: false);
        Preference.Instance.DataGame.Coin = 10;
        run.Step();
        Assert.Equal(0, run.Runtime.Store.GetInt(StoreKeys.Level1Award));

        // The award waits for the level's won flag, which the step before did not find; 10 coins
        // plus an award of 50 give the 60 below.
        run.Runtime.Store.SetInt(StoreKeys.LevelWon(1), 1);
        run.Step();

        Assert.Equal(1, run.Runtime.Store.GetInt(StoreKeys.Level1Award));
        Assert.Equal(60, StoredInt(run, "Coin"));
    }
}
