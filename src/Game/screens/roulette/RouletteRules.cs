using System.Globalization;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The roulette's odds, progress and cool-down: <c>PopupRoulette.Spin</c>, <c>SpinFree</c>,
/// <c>UpdateProgress</c> and its countdown, and <c>RouletteButton.UpdateTime</c> and
/// <c>RouletteButton.SecondToTime</c> delegate here.
/// </summary>
public static class RouletteRules
{
    /// <summary>Degrees between segments: eight segments make the whole turn.</summary>
    public const float SegmentAngle = 45f;

    public const int ProgressSteps = 10;

    /// <summary>Step 3 adds this many coins to the spin's reward, step 5 <see cref="Step5Coins"/>.</summary>
    public const int Step3Coins = 500, Step5Coins = 1000;

    /// <summary>Step 10 pays a locked backpack, or these coins when none is locked.</summary>
    public const int Step10Coins = 2000;

    /// <summary>The step of the ten-step bar after <paramref name="numSpin"/> spins: 1 to 10, 0 before the first.</summary>
    public static int ProgressStep(int numSpin) => numSpin <= 0 ? 0 : (numSpin - 1) % ProgressSteps + 1;

    public static string ProgressText(int step) => "Progress: " + step.ToString(CultureInfo.InvariantCulture) + "/10";

    /// <summary>The reward marker shown after the bar reaches <paramref name="step"/>: marker 1 past step 3, 2 past 5, 3 never.</summary>
    public static bool MarkerVisible(int marker, int step) => step > marker switch { 1 => 3, 2 => 5, _ => 10 };

    /// <summary>
    /// The segment a spin lands on: the skin segment with <paramref name="skinRate"/> percent chance, else any
    /// other, uniformly. A rate of 0 never lands on the skin segment.
    /// </summary>
    public static int ChooseSegment(float skinRate, int skinRewardIndex, int count, RandomSource random)
    {
        if (random.Range(0f, 100f) < skinRate) return skinRewardIndex;
        int other = random.Range(0, count - 1);
        return other >= skinRewardIndex ? other + 1 : other;
    }

    /// <summary>The wheel's target angle about z: <paramref name="turns"/> whole turns, then segment <paramref name="index"/> at the pointer.</summary>
    public static float TargetAngle(int index, int count, int turns) => -SegmentAngle * (index + count * turns);

    /// <summary>Whole turns of one spin: 5, 6 or 7.</summary>
    public static int Turns(RandomSource random) => random.Range(5, 8);

    /// <summary>
    /// Fills <paramref name="reward"/> with what a spin pays once the wheel stops: the segment, and the bonus of
    /// the bar's step. <paramref name="lockedBackpack"/> is the catalogue's random locked backpack
    /// (<see cref="BACKPACK.NONE"/> when none is left).
    /// </summary>
    public static void FillReward(RewardBundle reward, RouletteSegment segment, int step, BACKPACK lockedBackpack)
    {
        if (segment.type == ITEM_TYPE.COIN) reward.InitCoin(segment.value);
        else reward.InitSkin(segment.skinEnum);
        switch (step)
        {
            case 3:
                reward.InitCoin(Step3Coins);
                break;
            case 5:
                reward.InitCoin(Step5Coins);
                break;
            case ProgressSteps:
                if (lockedBackpack != BACKPACK.NONE) reward.InitBackpack(lockedBackpack);
                else reward.InitCoin(Step10Coins);
                break;
        }
    }

    /// <summary>Counts one spin, free or paid, and answers the bar's new step.</summary>
    public static int CountSpin(GameData.UserData user)
    {
        if (user.NumSpin < int.MaxValue) user.NumSpin++;
        return ProgressStep(user.NumSpin);
    }

    /// <summary>Seconds until the free spin; 0 or less means it is ready (a clock set back counts as ready).</summary>
    public static long RemainingFreeSpin(GameData.UserData user, GameConfig config, IUnixClock clock) =>
        user.LastFreeSpinTime + config.freeSpinInterval - clock.UnixNow;

    public static bool FreeSpinReady(GameData.UserData user, GameConfig config, IUnixClock clock) =>
        RemainingFreeSpin(user, config, clock) <= 0;

    /// <summary>Starts the free spin's cool-down from now.</summary>
    public static void UseFreeSpin(GameData.UserData user, IUnixClock clock) => user.LastFreeSpinTime = clock.UnixNow;

    /// <summary>
    /// A countdown as the buttons show it: empty at 0 or below, "7s", "05m 09s", and from an hour on
    /// "2h 05m" with the hours of the day (whole days are not shown).
    /// </summary>
    public static string SecondToTime(long seconds)
    {
        if (seconds <= 0) return "";
        var inv = CultureInfo.InvariantCulture;
        if (seconds < 60) return string.Format(inv, "{0:D1}s", seconds);
        if (seconds < 3600) return string.Format(inv, "{0:D2}m {1:D2}s", seconds / 60, seconds % 60);
        return string.Format(inv, "{0:D1}h {1:D2}m", seconds / 3600 % 24, seconds / 60 % 60);
    }
}
