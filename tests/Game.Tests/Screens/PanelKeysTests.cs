/*
 * Puts each panel on top as play would, presses keys on it and compares a one-line summary of the
 * game with the text expected. Panels maps a case name to its set-up, and the case tables refer to
 * those names, so a renamed entry must change in both. A test runs Boot, the set-up, Press for
 * each key and Settle, then reads State. The last test skips the summary and follows the Tab focus
 * instead. Each case boots its own game, so no coins, kills or skins carry over.
 */
using Tumbletop.Engine;
using Tumbletop.Game.Tests.Meta;
using Tumbletop.Game.Tests.Ui;

namespace Tumbletop.Game.Tests.Screens;

/// <summary>
/// The keys on every panel and card, as a player presses them: what each does is what its way out or its main
/// button does, it reaches only the top panel, and no key replays a level or skips or repeats a payment.
/// </summary>
public class PanelKeysTests
{
    /// <summary>
    /// The expected texts spell these values out, so changing either means rewriting the tables:
    /// the gift's 1,000 coins on top of Money read as 2000 there. The 7 handed to
    /// VictoryScreen.Show and PopupRank.Show is something else, the kills made in the level, which
    /// is why banking them reads as 7 kills.
    /// </summary>
    private const int Money = 1000, Level = 7;

    // Every case starts on level 7 (the next is level 8, no bonus, no rating) with 1,000 coins, no kills banked and no ad.
    private static (GameHarness H, ScriptedInputBackend Input) Boot()
    {
        var (h, input) = Lobby.Boot(Lobby.AdFree);
        h.Data.User.Money = Money;
        h.Data.User.Level = Level;
        h.Data.User.KillCount = 0;
        // The B cases press a gamepad button, so the scripted input has to report a pad as
        // connected.
        input.SetGamepad(true);
        return (h, input);
    }

    /// <summary>The panels a key may find on top, each set up as a player meets it.</summary>
    private static readonly Dictionary<string, Action<GameHarness>> Panels = new()
    {
        ["victory, before the plain claim shows"] = h => { Shown(LEVEL_TYPE.DEFAULT); VictoryScreen.Show(7); h.Frames(10); },
        ["victory, with the plain claim shown"] = h => { Shown(LEVEL_TYPE.DEFAULT); VictoryScreen.Show(7); h.Frames(190); },
        ["defeat on a bonus level, before the retry shows"] = h => { Shown(LEVEL_TYPE.BONUS_BOMB); DefeatScreen.Show(); h.Frames(10); },
        ["defeat on a bonus level, with the retry shown"] = h => { Shown(LEVEL_TYPE.BONUS_BOMB); DefeatScreen.Show(); h.Frames(190); },
        ["a bonus level being played"] = h => { Shown(LEVEL_TYPE.BONUS); MainScreen.Instance!.StartGame(); h.Frames(30); },
        ["a level just won"] = h =>
        {
            Shown(LEVEL_TYPE.DEFAULT);
            MainScreen.Instance!.StartGame();
            h.Frames(5);
            // The level is decided while the play screen is still up, the moment when a key could
            // throw a win away. The expected state stays PlayScreen and playing after both
            // presses.
            GameController.Instance!.Level.Decide();
        },
        ["the rank popup, kills not banked"] = h => { PopupRank.Show(7); h.Frames(30); },
        ["the rank popup, while the ladder climbs"] = h => { PopupRank.Show(7); h.Frames(30); PopupRank.Instance!.GetKill(); h.Frames(20); },
        ["the rank popup, OK offered"] = h =>
        {
            PopupRank.Show(7);
            h.Frames(30);
            PopupRank.Instance!.GetKill();
            // Stops on the first frame that offers OK, or after 300 frames. The kills are banked
            // by then, so the press that follows may only close the popup and move on to level 8.
            h.RunUntil(() => PopupRank.Instance!.okButton!.activeSelf, 300);
        },
        ["the unlock progress, part way"] = h => { Shown(LEVEL_TYPE.DEFAULT); ShowUnlock(2f / 3f); h.Frames(30); },
        ["the unlock progress, skin offered"] = h => { Shown(LEVEL_TYPE.DEFAULT); ShowUnlock(1f); h.Frames(200); },
        ["the online gift card"] = h => { GiftDue(h); MainScreen.Instance!.OpenGift(); h.Frames(40); },
        ["the daily popup, day 1 to claim"] = h => { PopupDailyReward.Show(); h.Frames(40); },
        ["the daily reward card"] = h => { PopupDailyReward.Show(); h.Frames(40); PopupDailyReward.Instance!.GetReward(1); h.Frames(40); },
        ["the shop's new item card"] = h =>
        {
            PopupShop.Show();
            h.Frames(40);
            // The unlock takes 500 of the 1,000 coins and adds a second skin, so closing the card
            // must leave both numbers as they are.
            PopupShop.Instance!.UnlockRandom();
            // The card comes up only some time after the purchase, so this waits for it, 400
            // frames at most, before the key is pressed.
            h.RunUntil(() => PopupShop.Instance!.reward!.IsUp, 400);
            h.Frames(40);
        },
        ["the settings"] = h => { PopupSetting.Show(); h.Frames(30); },
    };

    /// <summary>
    /// Shows the lobby for the given level type. State prints that type, so the bonus cases read
    /// BONUS or BONUS_BOMB and the others DEFAULT.
    /// </summary>
    private static void Shown(LEVEL_TYPE type) => MainScreen.Show(type);

    private static void ShowUnlock(float progress)
    {
        PopupUnlockProgress.Show(ConfigManager.Instance!.Skins[3], progress);
        // The popup is opened on its own here, so the listener supplies what comes after it. That
        // is how a part-way popup closed by a key ends on VictoryScreen in the expected text.
        PopupUnlockProgress.Instance!.OnClose.AddListener(() => VictoryScreen.Show(7));
    }

    private static void GiftDue(GameHarness h)
    {
        // OpenGift shows no card until the gift is due. The play time is set to the full wait, and
        // the frames after it let the game notice before a case opens the card.
        h.Data.User.PlayTime = GiftRules.RewardTime;
        h.Frames(70);
    }

    /// <summary>What a player can tell: the screen, what is over it, the level, the coins, the kills banked, the skins owned.</summary>
    private static string State(GameHarness h)
    {
        var gui = Lobby.Gui;
        var popups = string.Concat(gui.showingPopups.Select(p => " + " + p.GetID()));
        // A reward card is not in the list of showing popups; it is known only by holding the key
        // scope. This mark tells a popup with its card up from the same popup alone.
        var card = gui.KeyScope is IKeyCard ? " + card" : "";
        var u = h.Data.User;
        var c = GameController.Instance!;
        // Only entries equal to 1 count as owned. A fresh game has one, and the shop's unlock
        // makes it two.
        int skins = u.SkinStatus.Count(s => s == 1);
        // The tables compare this text whole, so a changed word or comma here breaks every case.
        // With a popup and its card up it reads: MainScreen + PopupDailyReward + card, level 7
        // DEFAULT, 1000 coins, 0 kills, 1 skins.
        return $"{gui.GetCurrentScreen()?.GetID()}{popups}{card}, level {u.Level} {c.currentLevelType}{(c.isGameStart ? " playing" : "")}, " +
               $"{u.Money} coins, {u.KillCount} kills, {skins} skins";
    }

    // The coin flights and the ladder's climb run out before a state is read.
    private static void Settle(GameHarness h) => h.Frames(120);

    /// <summary>
    /// Takes Escape, B for the gamepad's east button, or the name of a Key member. Escape goes
    /// straight to the GUI, while the others pass through the scripted input and the game's own
    /// frames.
    /// </summary>
    private static void Press(GameHarness h, ScriptedInputBackend input, string key)
    {
        switch (key)
        {
            case "Escape":
                // As the window hands Escape over; false would quit the game.
                if (!Lobby.Gui.HandleEscape()) Assert.Fail("Escape quit the game");
                break;
            case "B":
                input.SetGamepadButton(GamepadButton.East, true);
                // One frame runs with the button held, so the game meets it down before it is let
                // go.
                h.Frames(1);
                input.SetGamepadButton(GamepadButton.East, false);
                break;
            default:
                // Tab and Enter arrive here. The name must match a Key member exactly, case
                // included, or Parse throws and the test fails.
                var k = Enum.Parse<Key>(key);
                input.KeyDown(k);
                h.Frames(1);
                input.KeyUp(k);
                break;
        }
        // A frame with the key up separates this press from the next, which matters for sequences
        // such as Tab Enter.
        h.Frames(1);
    }

    /// <summary>
    /// Panel, then what a player sees once Escape or B has done its work there (both do the same), and after a second
    /// press where one makes sense (none where the first left the lobby, on which Escape asks to quit).
    /// </summary>
    public static TheoryData<string, string, string?> EscapeCases => new()
    {
        { "victory, before the plain claim shows", "VictoryScreen, level 7 DEFAULT, 1000 coins, 0 kills, 1 skins",
            "VictoryScreen, level 7 DEFAULT, 1000 coins, 0 kills, 1 skins" },
        { "victory, with the plain claim shown", "VictoryScreen + PopupRank, level 7 DEFAULT, 1170 coins, 0 kills, 1 skins",
            "VictoryScreen + PopupRank, level 7 DEFAULT, 1170 coins, 7 kills, 1 skins" },
        { "defeat on a bonus level, before the retry shows", "DefeatScreen, level 7 BONUS_BOMB, 1000 coins, 0 kills, 1 skins",
            "DefeatScreen, level 7 BONUS_BOMB, 1000 coins, 0 kills, 1 skins" },
        { "defeat on a bonus level, with the retry shown", "MainScreen, level 7 BONUS_BOMB, 1000 coins, 0 kills, 1 skins", null },
        { "a bonus level being played", "MainScreen, level 7 BONUS, 1000 coins, 0 kills, 1 skins", null },
        { "a level just won", "PlayScreen, level 7 DEFAULT playing, 1000 coins, 0 kills, 1 skins",
            "PlayScreen, level 7 DEFAULT playing, 1000 coins, 0 kills, 1 skins" },
        { "the rank popup, kills not banked", "MainScreen + PopupRank, level 7 DEFAULT, 1000 coins, 7 kills, 1 skins",
            "MainScreen, level 8 DEFAULT, 1000 coins, 7 kills, 1 skins" },
        { "the rank popup, while the ladder climbs", "MainScreen + PopupRank, level 7 DEFAULT, 1000 coins, 7 kills, 1 skins",
            "MainScreen, level 8 DEFAULT, 1000 coins, 7 kills, 1 skins" },
        { "the rank popup, OK offered", "MainScreen, level 8 DEFAULT, 1000 coins, 7 kills, 1 skins", null },
        { "the unlock progress, part way", "VictoryScreen, level 7 DEFAULT, 1000 coins, 0 kills, 1 skins",
            "VictoryScreen, level 7 DEFAULT, 1000 coins, 0 kills, 1 skins" },
        { "the unlock progress, skin offered", "MainScreen + PopupUnlockProgress, level 7 DEFAULT, 1000 coins, 0 kills, 1 skins", null },
        { "the online gift card", "MainScreen, level 7 DEFAULT, 2000 coins, 0 kills, 1 skins", null },
        { "the daily popup, day 1 to claim", "MainScreen, level 7 DEFAULT, 1000 coins, 0 kills, 1 skins", null },
        { "the daily reward card", "MainScreen + PopupDailyReward, level 7 DEFAULT, 1100 coins, 0 kills, 1 skins",
            "MainScreen, level 7 DEFAULT, 1100 coins, 0 kills, 1 skins" },
        { "the shop's new item card", "MainScreen + PopupShop, level 7 DEFAULT, 500 coins, 0 kills, 2 skins",
            "MainScreen, level 7 DEFAULT, 500 coins, 0 kills, 2 skins" },
        { "the settings", "MainScreen, level 7 DEFAULT, 1000 coins, 0 kills, 1 skins", null },
    };

    /// <summary>
    /// The second press shows that nothing is paid twice. On the daily reward card the first takes
    /// the coins from 1,000 to 1,100 and closes the card; the second closes the popup and the coins
    /// stay at 1,100.
    /// </summary>
    [Theory]
    [MemberData(nameof(EscapeCases))]
    public void EscapeAndBDoWhatThePanelsWayOutDoesAndNeverReplayALevelOrAPayment(string panel, string once, string? twice)
    {
        foreach (var key in new[] { "Escape", "B" })
        {
            // A new game for each key, so B starts from the same coins and level as Escape did and
            // must reach the same text.
            var (h, input) = Boot();
            using var _h = h;
            Panels[panel](h);
            Press(h, input, key);
            Settle(h);
            // The key's name stands on both sides only so that a failure tells which of the two
            // went wrong.
            Assert.Equal($"{key}: {once}", $"{key}: {State(h)}");
            if (twice == null) continue;
            Press(h, input, key);
            // Settling after each press means the second one lands on whatever the first left on
            // top, not on a panel still changing.
            Settle(h);
            Assert.Equal($"{key} twice: {twice}", $"{key} twice: {State(h)}");
        }
    }

    /// <summary>Panel, keys pressed in order, then what a player sees.</summary>
    public static TheoryData<string, string, string> EnterCases => new()
    {
        { "the online gift card", "Enter", "MainScreen, level 7 DEFAULT, 2000 coins, 0 kills, 1 skins" },
        { "the online gift card", "Tab Enter", "MainScreen, level 7 DEFAULT, 2000 coins, 0 kills, 1 skins" },
        { "the daily reward card", "Enter", "MainScreen + PopupDailyReward, level 7 DEFAULT, 1100 coins, 0 kills, 1 skins" },
        { "the daily popup, day 1 to claim", "Enter", "MainScreen + PopupDailyReward + card, level 7 DEFAULT, 1000 coins, 0 kills, 1 skins" },
        { "the daily popup, day 1 to claim", "Tab Enter", "MainScreen + PopupDailyReward + card, level 7 DEFAULT, 1000 coins, 0 kills, 1 skins" },
        { "the shop's new item card", "Enter", "MainScreen + PopupShop, level 7 DEFAULT, 500 coins, 0 kills, 2 skins" },
        { "the shop's new item card", "Tab Enter", "MainScreen + PopupShop, level 7 DEFAULT, 500 coins, 0 kills, 2 skins" },
        { "the rank popup, kills not banked", "Enter", "MainScreen + PopupRank, level 7 DEFAULT, 1000 coins, 7 kills, 1 skins" },
        { "the rank popup, kills not banked", "Tab Enter", "MainScreen + PopupRank, level 7 DEFAULT, 1000 coins, 7 kills, 1 skins" },
        { "the rank popup, OK offered", "Enter", "MainScreen, level 8 DEFAULT, 1000 coins, 7 kills, 1 skins" },
    };

    /// <summary>
    /// Tab Enter must end where Enter alone does. On the daily popup both only open the day's card,
    /// so the coins stay at 1,000 until that card is claimed.
    /// </summary>
    [Theory]
    [MemberData(nameof(EnterCases))]
    public void EnterAndTabThenEnterPressTheMainButtonOfTheTopCardOrPopupOnly(string panel, string keys, string expected)
    {
        var (h, input) = Boot();
        using var _h = h;
        Panels[panel](h);
        // Keys follow each other without settling, so Enter acts on the focus Tab has just moved.
        foreach (var key in keys.Split(' ')) Press(h, input, key);
        Settle(h);
        Assert.Equal(expected, State(h));
    }

    // The card on top, and the panel whose buttons lie under it.
    [Theory]
    [InlineData("the online gift card")]
    [InlineData("the daily reward card")]
    [InlineData("the shop's new item card")]
    public void TheRingGoesRoundTheButtonsOfTheCardOnTopAndNothingUnderIt(string panel)
    {
        var (h, input) = Boot();
        using var _h = h;
        Panels[panel](h);
        // When no card holds the key scope the cast gives null and the assertion fails here, so a
        // set-up that never raised its card cannot pass.
        var card = Assert.IsAssignableFrom<Component>(Lobby.Gui.KeyScope as IKeyCard);
        var own = card.GetComponentsInChildren<Button>();
        for (int i = 0; i < 4; i++)
        {
            Press(h, input, "Tab");
            // Checked after every Tab, so one stop on a button of the panel underneath fails, even
            // if the focus later returns to the card. No focus at all fails too.
            Assert.Contains(Lobby.Gui.FocusedButton!, own);
        }
    }
}
