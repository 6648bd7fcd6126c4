/*
 * Puts single faults into a booted game and checks that InvariantChecker logs them as errors, once
 * per breach instead of once per frame. Booted supplies a healthy game with the checker already in
 * its world; a test then changes the state, runs frames so the checker can look, and reads
 * Log.Errors and the checker's Reported count. The opposite case is covered too: coins moved
 * through CoinLedger raise no report.
 */
using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Game.Tests;

public class InvariantCheckerTests
{
    private static (GameHarness, InvariantChecker) Booted()
    {
        // The caller takes over the harness and must dispose it, which the tests do with a using
        // block around the returned value.
        var h = new GameHarness();
        var checker = new InvariantChecker();
        h.World.AddSystem(checker);
        h.Boot();
        h.Frames(2);
        // The tests below count the errors in the log, so the game must start from none for those
        // counts to belong to the injected fault.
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
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void EachBreachIsReportedOnceAsAnError(string fault, Action<GameHarness> inject, string words)
    {
        var (h, checker) = Booted();
        using (h)
        {
            // The no-screen fault runs a frame of its own: its counter answers 1 to the first call
            // and 0 after that, so a screen has been seen before none is.
            inject(h);
            h.Frames(5);
            Assert.True(Log.Errors.Any(e => e.Contains(words)), $"{fault}: {string.Join(" | ", Log.Errors)}");
            // A breach that lasts is one report, not one a frame.
            int reported = checker.Reported;
            h.Frames(5);
            // One fault can break two rules: setting the coins to -1 is a negative balance and
            // also a change outside a payment.
            Assert.InRange(reported, 1, 2);
            Assert.Equal(reported, checker.Reported);
            Assert.Equal(reported, Log.Errors.Count);
        }
    }

    [Fact]
    public void PaymentsAndPurchasesAreTheWayCoinsChange()
    {
        var (h, checker) = Booted();
        using (h)
        {
            Assert.Equal(120, CoinLedger.Pay(120, "level reward"));
            h.Frames(1);
            Assert.True(CoinLedger.Purchase(100, "random unlock"));
            // The balance is 120 - 100 = 20 by now, so a second purchase of 100 must be refused
            // and leave the 20 alone.
            Assert.False(CoinLedger.Purchase(100, "random unlock"));
            h.Frames(1);
            Assert.Equal(20, h.Data.User.Money);
            // 20 + int.MaxValue does not fit an int. A sum that wrapped would be negative and
            // count as a breach, which the zero reports below rule out.
            Assert.Equal(int.MaxValue, CoinLedger.Pay(int.MaxValue, "jackpot"));
            h.Frames(1);
            Assert.Equal(0, checker.Reported);

            // A change made behind the ledger's back is found even when a payment follows in the same frame.
            h.Data.User.Money = 7;
            CoinLedger.Pay(1, "gift");
            h.Frames(1);
            Assert.Contains("found at \"gift\"", Assert.Single(Log.Errors));
        }
    }

    /// <summary>
    /// With a tag the object gets no Rigidbody, without one it gets a kinematic body that physics
    /// will not move. The two faults thus check that a bot is found by its tag and a crate by its
    /// body.
    /// </summary>
    private static void Body(GameHarness h, string name, Vector3 at, string? tag)
    {
        var go = new GameObject(name);
        if (tag != null) go.tag = tag;
        else go.AddComponent<Rigidbody>().isKinematic = true;
        go.transform.position = at;
    }

    private static Behaviour DestroyedBehaviour(GameHarness h)
    {
        var go = new GameObject("gone");
        var b = go.AddComponent<AutoDestroy>();
        Behaviour.Destroy(go);
        // Lets the destruction take effect before the reference is returned. The C# object
        // outlives it, which is how a stale entry can sit in a list.
        h.Frames(1);
        return b;
    }
}
