/*
 * Puts one fault at a time into a running game and checks that InvariantChecker reports it as an
 * error without repeating it, and that lawful payments and purchases raise none. Booted starts a
 * game with the checker in place, a row of Faults breaks one rule through its lambda, and the
 * theory looks for the row's words in Log.Errors. Coins pass through two ledgers: RewardLedger
 * notes what a card offered and what was claimed from it, CoinLedger pays, and a payment has to
 * answer a claim. The helpers at the end build what the faults need, such as cards, ended levels
 * and stray bodies.
 */
using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Game.Tests;

public class InvariantCheckerTests
{
    /// <summary>
    /// The checker joins the world before Boot, so start-up is watched as well. The log must be
    /// empty after two frames, which ties errors found later to what the test does next. The caller
    /// owns the harness and has to dispose it.
    /// </summary>
    private static (GameHarness, InvariantChecker) Booted()
    {
        var h = new GameHarness();
        var checker = new InvariantChecker();
        h.World.AddSystem(checker);
        h.Boot();
        h.Frames(2);
        Assert.Empty(Log.Errors);
        return (h, checker);
    }

    /// <summary>A fault put into a running game, and the words its report must hold.</summary>
    public static TheoryData<string, Action<GameHarness>, string> Faults => new()
    {
        { "coins set directly", h => h.Data.User.Money += 50, "coins changed from 0 to 50 outside a payment" },
        { "negative coins", h => h.Data.User.Money = -1, "coins are negative" },
        { "level 0", h => h.Data.User.Level = 0, "level number is below 1" },
        { "a short status list", h => h.Data.User.SkinStatus.RemoveAt(19), "skin status list has 19 entries" },
        { "an entry other than 0 or 1", h => h.Data.User.BackPackStatus[3] = 2, "backpack status entry 3 is 2" },
        { "the default skin locked", h => h.Data.User.SkinStatus[0] = 0, "default skin is locked" },
        { "a locked skin worn", h => h.Data.User.CurrentSkin = SKIN.YETI, "worn skin YETI is not unlocked" },
        { "a locked backpack worn", h => h.Data.User.CurrentBackpack = BACKPACK.BACKPACK3, "worn backpack BACKPACK3 is not unlocked" },
        { "a body nowhere", h => Body(h, "crate", new Vector3(float.NaN, 0, 0), null), "crate is at" },
        { "a bot at infinity", h => Body(h, "bot", new Vector3(0, float.PositiveInfinity, 0), Tags.Bot), "bot is at" },
        { "a destroyed bot among the living", h => { var gone = DestroyedBehaviour(h); InvariantChecker.LivingBots = () => [gone]; }, "living-bot list holds a destroyed bot" },
        { "two screens at once", h => InvariantChecker.VisibleScreens = () => 2, "2 screens are shown at once" },
        { "no screen after the first", h => { int n = 1; InvariantChecker.VisibleScreens = () => Math.Max(0, n--); h.Frames(1); }, "no screen is shown" },
        // The seams: coins answer claims, claims are paid once, an earned reward is never dropped.
        { "coins paid that nobody claimed", h => CoinLedger.Pay(50, "gift"), "50 coins were paid (\"gift\") for no claimed reward" },
        { "a claim never paid", h => { Claim(h, 30); h.Frames(6 * 60); }, "the 30 coins claimed from the prize were not paid within 5 s" },
        { "a claim paid twice", h => { Claim(h, 30); CoinLedger.Pay(30, "coin flight"); CoinLedger.Pay(30, "coin flight"); }, "30 coins were paid (\"coin flight\") for no claimed reward" },
        { "more claimed than offered", h => { var card = Card(h); RewardLedger.Offered(card, "level reward", 130, 390); RewardLedger.Claimed(card, 500); }, "500 coins were claimed from the level reward, which offered 130" },
        { "an earned reward dropped", h => { var card = Card(h); RewardLedger.Offered(card, "prize", 30); card.gameObject.SetActive(false); }, "the prize of 30 coins went away unclaimed" },
        { "an earned reward replaced before its claim", h => { var card = Card(h); RewardLedger.Offered(card, "shop's won skin YETI", 0); RewardLedger.Offered(card, "shop's won skin YETI", 0); RewardLedger.Offered(card, "shop's won skin NINJA", 0); }, "the shop's won skin YETI was replaced by the shop's won skin NINJA before it was claimed" },
        // The level moves by its rules, and each end shows one result screen.
        { "a won level built again", h => { Won(h); MainScreen.Show(LEVEL_TYPE.DEFAULT); }, "level 1 (DEFAULT) was won, then level 1 (DEFAULT) was built" },
        { "a lost level of one type retried as another", h => { Lost(h); MainScreen.Show(LEVEL_TYPE.BONUS); }, "level 1 (DEFAULT) was lost, then level 1 (BONUS) was built" },
        { "a lost level skipped", h => { Lost(h); h.Data.User.Level++; MainScreen.Show(LEVEL_TYPE.DEFAULT); }, "level 1 (DEFAULT) was lost, then level 2 (DEFAULT) was built" },
        { "a level left mid-play for another", h => { GameController.Instance!.StartGame(); MainScreen.Show(LEVEL_TYPE.BONUS); }, "level 1 (DEFAULT) was left while being played, and level 1 (BONUS) was built" },
        { "the level number changed behind the match", h => h.Data.User.Level = 5, "the record is at level 5 while level 1 is built" },
        { "a result screen over a level being played", h => { GameController.Instance!.StartGame(); VictoryScreen.Show(2); }, "the victory screen is shown over level 1 (DEFAULT), which is not over" },
        { "two result screens for one end", h => { Lost(h); DefeatScreen.Show(); }, "level 1 (DEFAULT) ended lost and showed 0 victory and 2 defeat screens" },
        { "the clock slowed with no ad up", h => { AdsSetup.AdsCanBeClosed = true; h.World.Time.timeScale = 0.5f; }, "the game's clock runs at 0.5 with no ad up" },
        // A screen that leads nowhere: the polite player, handed the game, never gets to a new level.
        { "a dead end after a hand-over", h => { Won(h); h.Frames(1); GameController.Instance!.StopAllRoutines(); HandedOver(h); h.Frames(31 * 60); }, "the polite player started no level in 30 s" },
    };

    /// <summary>
    /// The fault name serves the failure message; the match is made on the words. Faults that need
    /// time run their own frames inside the lambda: the unpaid claim runs 6 s to pass its 5 s
    /// limit, and the dead end runs 31 s to pass its 30 s limit.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void EachBreachIsReportedOnceAsAnError(string fault, Action<GameHarness> inject, string words)
    {
        var (h, checker) = Booted();
        using (h)
        {
            inject(h);
            h.Frames(5);
            // Any is used because a fault may raise a second report beside the expected one, which
            // is why the range below allows two.
            Assert.True(Log.Errors.Any(e => e.Contains(words)), $"{fault}: {string.Join(" | ", Log.Errors)}");
            // A breach that lasts is one report, not one a frame.
            int reported = checker.Reported;
            h.Frames(5);
            Assert.InRange(reported, 1, 2);
            // The fault has been left in place for five more frames, so a checker that forgot what
            // it had reported would count higher here.
            Assert.Equal(reported, checker.Reported);
            // The log was empty before the fault, so equal counts mean that nothing but the
            // checker logged an error.
            Assert.Equal(reported, Log.Errors.Count);
        }
    }

    [Fact]
    public void PaymentsAndPurchasesAreTheWayCoinsChange()
    {
        var (h, checker) = Booted();
        using (h)
        {
            // Each payment answers a claim of what a card offered.
            Claim(h, 120);
            // The claim has to come first: a payment that answers no claim is itself a breach, as
            // the Faults rows show.
            Assert.Equal(120, CoinLedger.Pay(120, "level reward"));
            h.Frames(1);
            Assert.True(CoinLedger.Purchase(100, "random unlock"));
            // 120 - 100 leaves 20, too little for a second purchase of 100. It must be refused and
            // take nothing, so the balance stays 20.
            Assert.False(CoinLedger.Purchase(100, "random unlock"));
            h.Frames(1);
            Assert.Equal(20, h.Data.User.Money);
            // On top of the 20 coins held, int.MaxValue would overflow a plain int sum and turn
            // the balance negative, which is a breach. The payment must still return the full
            // amount and leave nothing to report.
            Claim(h, int.MaxValue);
            Assert.Equal(int.MaxValue, CoinLedger.Pay(int.MaxValue, "jackpot"));
            h.Frames(1);
            Assert.Equal(0, checker.Reported);

            // A change made behind the ledger's back is found even when a payment follows in the same frame.
            h.Data.User.Money = 7;
            // Claim and payment are in order here, so the single error can be about the 7 alone.
            // No frame runs in between, so the change has to be noticed at the payment, and the
            // report names that payment's reason.
            Claim(h, 1);
            CoinLedger.Pay(1, "gift");
            h.Frames(1);
            Assert.Contains("found at \"gift\"", Assert.Single(Log.Errors));
        }
    }

    /// <summary>
    /// Has no behaviour of its own. It gives RewardLedger an owner for an offer, whose GameObject a
    /// fault can switch off while the reward is still unclaimed.
    /// </summary>
    private sealed class CardBehaviour : Behaviour { }

    private static Behaviour Card(GameHarness h) => new GameObject("card").AddComponent<CardBehaviour>();

    /// <summary>
    /// Offers and claims the same amount but pays nothing. The caller has to follow with
    /// CoinLedger.Pay for the same coins, or the checker reports the claim once 5 s have gone by.
    /// </summary>
    private static void Claim(GameHarness h, int coins)
    {
        var card = Card(h);
        RewardLedger.Offered(card, "prize", coins);
        RewardLedger.Claimed(card, coins);
    }

    // The chaos player on scripted input hands the game to the polite player.
    private static void HandedOver(GameHarness h)
    {
        // The world is given an input system over a scripted backend before the player is
        // installed. Install can return null, and a null here would end the test with an
        // exception.
        h.World.AddSystem(new InputSystem(new ScriptedInputBackend()));
        ChaosPlayer.Install(h.World, null, null)!.HandOver();
    }

    /// <summary>
    /// LevelPass is a routine, so what follows its first wait happens in later frames that the
    /// caller must run. The dead-end fault uses this: it runs one frame, then stops the routines,
    /// and the win leads nowhere.
    /// </summary>
    private static void Won(GameHarness h)
    {
        var gc = GameController.Instance!;
        gc.StartGame();
        gc.StartRoutine(gc.LevelPass(0));
    }

    /// <summary>
    /// LevelFail is a plain call and brings up a defeat screen itself, so the fault that adds one
    /// DefeatScreen.Show ends with two.
    /// </summary>
    private static void Lost(GameHarness h)
    {
        GameController.Instance!.StartGame();
        GameController.Instance!.LevelFail();
    }

    /// <summary>
    /// Without a tag the object gets a kinematic Rigidbody, which forces do not move, so the broken
    /// position stays as set. With a tag it has no Rigidbody, and the checker has to find it by the
    /// tag.
    /// </summary>
    private static void Body(GameHarness h, string name, Vector3 at, string? tag)
    {
        var go = new GameObject(name);
        if (tag != null) go.tag = tag;
        else go.AddComponent<Rigidbody>().isKinematic = true;
        go.transform.position = at;
    }

    /// <summary>
    /// A frame runs so that the destruction is complete before the reference is handed back. The C#
    /// object is still not null then, which is what a stale entry in a list looks like.
    /// </summary>
    private static Behaviour DestroyedBehaviour(GameHarness h)
    {
        var go = new GameObject("gone");
        var b = go.AddComponent<AutoDestroy>();
        Behaviour.Destroy(go);
        h.Frames(1);
        return b;
    }
}
