namespace Tumbletop;

/// <summary>
/// The online gift after ten minutes of play: <c>GiftButton.UpdateTime</c> and <c>MainScreen.OpenGift</c>
/// delegate here.
/// </summary>
public static class GiftRules
{
    /// <summary>Seconds of play per gift (the game manager's <c>rewardTime</c>).</summary>
    public const float RewardTime = 600f;

    public const int GiftCoins = 1000;

    /// <summary>The countdown text: the time left truncated to whole seconds, empty once nothing whole is left.</summary>
    public static string TimeText(float playTime, float rewardTime = RewardTime) =>
        RouletteRules.SecondToTime((long)(rewardTime - playTime));

    /// <summary>Whether the gift can be claimed: the play time has reached the reward time.</summary>
    public static bool IsDue(float playTime, float rewardTime = RewardTime) => playTime / rewardTime >= 1f;

    /// <summary>
    /// Opening the gift: the coins the reward panel should offer, or null before it is due. The play time is
    /// reset by <see cref="Claimed"/>, when the player takes the coins.
    /// </summary>
    public static int? Open(bool claimGift) => claimGift ? GiftCoins : null;

    /// <summary>The gift was taken: the next countdown starts now.</summary>
    public static void Claimed(GameData.UserData user) => user.PlayTime = 0f;
}
