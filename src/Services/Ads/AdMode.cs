namespace Tumbletop.Services.Ads;

/// <summary>How the house ad network behaves in this run (the --ads option).</summary>
public enum AdMode
{
    /// <summary>Every request fills after the load time.</summary>
    Fill,
    /// <summary>No request ever fills: the no-ad paths and the retry back-off.</summary>
    NoFill,
    /// <summary>Requests fill at random and some shows fail: the failure paths mixed with the good ones.</summary>
    Flaky,
    /// <summary>Ad-free: no network starts at all.</summary>
    Off,
}
