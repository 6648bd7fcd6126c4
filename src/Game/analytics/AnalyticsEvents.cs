namespace Tumbletop;

/// <summary>
/// Every analytics event, parameter and user-property name the game sends, in one place. The names are
/// case-sensitive and are what the dashboards match on: change one only together with them.
/// </summary>
public static class AnalyticsEvents
{
    // Events logged through the gateway.
    public const string WinLevel = "ZireVivad_WinLevel";
    public const string ClaimX3 = "ZireVivad_ClaimX3";
    public const string SkipLv = "ZireVivad_SkipLv";
    public const string GetGrabPack = "ZireVivad_GetGrabPack";
    public const string UserGetX3Kill = "ZireVivad_UserGetX3Kill";
    public const string UnlockRandomSkin = "ZireVivad_UnlockRandomSkin";
    public const string UnlockRandomSkinAds = "ZireVivad_UnlockRandomSkinAds";
    public const string WatchAdsToClaimMoney = "ZireVivad_WatchAdsToClaimMoney";
    public const string ClaimOnlineGift = "ZireVivad_ClaimOnlineGift";
    public const string LevelPass = "ZireVivad_LevelPass";
    public const string LevelPlayTime = "ZireVivad_LevelPlayTime";
    public const string Retry = "ZireVivad_Retry";
    public const string SessionTime = "ZireVivad_SessionTime";
    public const string MonetizeNoReward = "ZireVivad_MonetizeNoReward";
    /// <summary>The rating popup's answer: parameter <see cref="Answer"/> is <see cref="AnswerRate"/> or <see cref="AnswerLater"/>.</summary>
    public const string RateAnswer = "ZireVivad_Rate";

    // Their parameters.
    public const string Level = "level";
    public const string Rarity = "rarity";
    public const string PlayTime = "playTime";
    public const string SessionTimeParam = "sessionTime";
    public const string Answer = "answer";
    public const string AnswerRate = "rate";
    public const string AnswerLater = "later";

    // Ad revenue, logged straight to the backend.
    public const string AdImpression = "ad_impression_marlin";
    public const string AdImpressionThreshold = "ad_impression_threshold";
    public const string AdPlatformParam = "ad_platform";
    public const string AdSourceParam = "ad_source";
    public const string AdUnitNameParam = "ad_unit_name";
    public const string CurrencyParam = "currency";
    public const string ValueParam = "value";
    public const string PlacementParam = "placement";
    public const string CountryCodeParam = "country_code";
    public const string AdFormatParam = "ad_format";
    public const string AdPlatform = "house";
    public const string Currency = "USD";

    // User properties set once the backend is up.
    public const string LastLogin = "last_login";
    public const string AppVersion = "app_version";
    public const string CurrentLevel = "current_level";

    // Attribution events and their single value.
    public const string InterstitialAdClicked = "event_interstitial_ad_clicked";
    public const string InterstitialAdClickedValue = "interstitial_ad_clicked";
    public const string InterstitialAdImpression = "event_interstitial_ad_impression";
    public const string InterstitialAdImpressionValue = "event_interstitial_ad_impression";
    public const string VideoRewardClicked = "event_video_reward_clicked";
    public const string VideoRewardClickedValue = "clicked_video";
}
