namespace Tumbletop;

/// <summary>User-property names declared for the dashboards; the ones the game sets are in <see cref="AnalyticsEvents"/>.</summary>
public static class UserProperties
{
    public static readonly string VERSION_INSTALL = "version_install";
    public static readonly string GEM = "gem";
    public static readonly string TIME_PLAY = "time_play";
    public static readonly string DAY_PLAY = "day_play";
    public static readonly string UserID = "user_profile_id";
}
