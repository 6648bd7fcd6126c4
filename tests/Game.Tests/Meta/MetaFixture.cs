using Tumbletop.Game.Tests.Ui;

namespace Tumbletop.Game.Tests.Meta;

/// <summary>The lobby booted for the shop, roulette and calendar tests, with helpers to lock and unlock the catalogue.</summary>
internal static class MetaFixture
{
    /// <summary>An ad-free lobby: the ad-paid spins, skips and unlocks pay at once, so the tests see what the panels do with the payment.</summary>
    public static GameHarness Boot()
    {
        var (h, _) = Lobby.Boot(Lobby.AdFree);
        return h;
    }

    public static void LockAllBut(GameHarness h, params SKIN[] unlocked)
    {
        var status = h.Data.User.SkinStatus;
        for (int i = 0; i < status.Count; i++) status[i] = 0;
        status[(int)SKIN.DEFAULT] = 1;
        foreach (var s in unlocked) status[(int)s] = 1;
    }

    public static void UnlockEverySkin(GameHarness h)
    {
        var status = h.Data.User.SkinStatus;
        for (int i = 0; i < status.Count; i++) status[i] = 1;
    }

    public static void UnlockEveryBackpack(GameHarness h)
    {
        var status = h.Data.User.BackPackStatus;
        for (int i = 0; i < status.Count; i++) status[i] = 1;
    }

    /// <summary>Runs frames until <paramref name="done"/> holds (at most <paramref name="limit"/>); answers the frames run.</summary>
    public static int RunUntil(this GameHarness h, Func<bool> done, int limit = 1200)
    {
        for (int i = 0; i < limit; i++)
        {
            if (done()) return i;
            h.Frames(1);
        }
        Assert.Fail("condition not reached in " + limit + " frames");
        return limit;
    }

    /// <summary>Moves the wall clock on by whole seconds.</summary>
    public static void Wait(this GameHarness h, long seconds) => h.Now = h.Now.AddSeconds(seconds);
}
