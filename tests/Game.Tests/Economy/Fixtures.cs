namespace Tumbletop.Game.Tests.Economy;

/// <summary>A wall clock the test moves by hand.</summary>
internal sealed class FakeClock : IUnixClock
{
    public long UnixNow { get; set; } = 1_700_000_000;
}

internal static class Fixtures
{
    /// <summary>A save record as a first launch fills it: only the default skin unlocked.</summary>
    public static GameData.UserData FreshUser()
    {
        var user = new GameData().User;
        for (int i = 0; i < 20; i++) user.SkinStatus.Add(i == 0 ? 1 : 0);
        for (int i = 0; i < 9; i++) user.BackPackStatus.Add(0);
        return user;
    }

    public static GameConfig Shipped => ConfigSet.Load(ConfigSet.DefaultFolder).Game;
}
