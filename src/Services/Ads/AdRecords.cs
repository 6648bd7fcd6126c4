namespace Tumbletop.Services.Ads;

/// <summary>Why a load or a show failed.</summary>
public enum AdErrorCode
{
    /// <summary>The network had no ad to give.</summary>
    NoFill = 204,
    /// <summary>The request did not get through.</summary>
    NetworkError = -1009,
    /// <summary>A load was asked for before the network was initialised.</summary>
    NotInitialized = -5601,
    /// <summary>The ad could not be put on screen.</summary>
    DisplayFailed = -23,
    /// <summary>Another full-screen ad is on screen already.</summary>
    AlreadyShowing = -24,
}

/// <summary>A failed load or show.</summary>
public sealed record AdError(AdErrorCode Code, string Message);

/// <summary>What the network says about an ad: its unit, source, placement and the revenue of its impression.</summary>
public sealed record AdInfo(string AdUnitIdentifier, string NetworkName, string Placement, double Revenue, string Format);

/// <summary>The reward a rewarded format grants.</summary>
public sealed record AdReward(string Label, int Amount);

/// <summary>What the network knows about the device once initialised.</summary>
public sealed record SdkConfiguration(string CountryCode);
