namespace Tumbletop;

/// <summary>How one calendar day is drawn: <c>DailyRewardItem.SetStatus</c> shows this.</summary>
public readonly record struct DayStatus(int Status, bool Clickable, bool ClaimedMarker, bool ClaimableMarker)
{
    /// <summary>A day of status <paramref name="status"/> (days before today above 0, today 0) while a claim is or is not due.</summary>
    public static DayStatus Of(int status, bool claimDailyReward) =>
        new(status, status == 0 && claimDailyReward, status > 0, status == 0 && claimDailyReward);
}
