/*
 * Plays levels through their result screens and checks the journal entry each one leaves. KillAll
 * wins a level by emptying it of bots, LevelFail loses one, and the screen calls that follow
 * settle the result and coins. The waits between steps let each popup or screen come up before it
 * is used.
 */
namespace Tumbletop.Game.Tests.Match;

public class LevelLogTests
{
    private static void KillAll(GameController gc, int credited)
    {
        // Kills are credited before any bot goes, because removing the last bot ends the level.
        // The list is copied since RemoveBot changes it.
        for (int i = 0; i < credited; i++) gc.IncreasePlayerSize();
        foreach (var bot in gc.GetBots().ToList()) gc.RemoveBot(bot);
    }

    // A level won and paid through its screens; one lost and retried; a bonus level lost and skipped for an ad.
    [Fact]
    public void EachLevelPlayedIsOneEntryWithItsResultTimeKillsAndTheCoinsOfItsResultScreens()
    {
        using (var m = Match.Started(1))
        {
            m.Seconds(2f);
            KillAll(m.Gc, credited: 2);
            m.Seconds(1.1f);
            PopupUnlockProgress.Instance!.okBtn!.Click();
            m.Seconds(3.5f);
            VictoryScreen.Instance!.Claim();
            m.Seconds(2f);
            var won = Assert.Single(LevelJournal.Entries);
            Assert.Equal((1, "DEFAULT", LevelLogEntry.Won, 2, 120), (won.Level, won.Type, won.Result, won.Kills, won.Coins));
            // Two seconds plus the two frames in Started give about 2.03; the 6.6 seconds spent on
            // the result screens must not count.
            Assert.InRange(won.Seconds, 1.9, 2.6);

            // The rank popup leads on to level 2, which is lost and retried.
            PopupRank.Instance!.Close();
            m.Frames(2);
            Assert.Equal(2, m.H.Data.User.Level);
            m.Gc.StartGame();
            m.Seconds(1f);
            m.Gc.LevelFail();
            m.Seconds(0.5f);
            GameManager.Instance!.Retry();
            m.Frames(2);
            Assert.Equal((2, LevelLogEntry.Lost, 0, 0), (LevelJournal.Entries[1].Level, LevelJournal.Entries[1].Result, LevelJournal.Entries[1].Kills, LevelJournal.Entries[1].Coins));
            Assert.Equal(2, LevelJournal.Entries.Count);
        }

        // A new match must start with an empty journal, or Single below would also meet the two
        // earlier entries.
        using (var m = Match.Started(3, LEVEL_TYPE.BONUS_BOMB))
        {
            m.Gc.IncreasePlayerSize();
            m.Gc.LevelFail();
            m.Seconds(0.5f);
            DefeatScreen.Instance!.OnCompleteAds(1);
            m.Frames(2);
            var skipped = Assert.Single(LevelJournal.Entries);
            Assert.Equal((3, "BONUS_BOMB", LevelLogEntry.Skipped, 1), (skipped.Level, skipped.Type, skipped.Result, skipped.Kills));
            Assert.Equal(4, m.H.Data.User.Level);
        }
    }
}
