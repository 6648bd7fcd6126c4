namespace Tumbletop;

/// <summary>
/// The ad formats whose revenue is kept apart. Stand-in with the final shape; the ad layer's own issue
/// replaces this file.
/// </summary>
public enum AdFormat
{
    interstitial = 0,
    video_rewarded = 1,
    banner = 2,
}
