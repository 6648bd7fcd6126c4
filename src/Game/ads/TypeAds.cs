namespace MarlinTeam.Sdk.Services.Ads;

/// <summary>The ad formats a build uses.</summary>
[Flags]
public enum TypeAds
{
    Inter = 1,
    Banner = 2,
    Reward = 4,
    Inter_Reward = 8,
    MRec = 16,
}
