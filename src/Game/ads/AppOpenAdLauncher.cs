using Tumbletop.Engine;
using Tumbletop.Services.Ads;

namespace Tumbletop;

/// <summary>
/// Starts the app-open network and offers an app-open ad when the player returns to the game: on a desktop, when the
/// window is restored after being minimised, or gets the focus back after being away for more than
/// <see cref="AwaySeconds"/> (a glance at another window is not a return).
/// </summary>
public sealed class AppOpenAdLauncher : Singleton<AppOpenAdLauncher>
{
    /// <summary>How long the window must have been without the focus for its return to count as a return to the game.</summary>
    public const double AwaySeconds = 5.0;

    private bool _started;
    private bool _minimised;
    // When the window last went to the background (its real-time stamp), or 0 while it is in front; one return each time.
    private long _awaySince;

    /// <summary>Once, after the game has started: initialises the network, then loads the first ad.</summary>
    public void Init()
    {
        if (_started) return;
        var sdk = HouseAppOpenAds.Current;
        if (sdk == null)
        {
            Log.Info("Ads are off: no app-open ad network started");
            return;
        }
        _started = true;
        sdk.Initialize(() => AppOpenAdManager.Instance.LoadAd());
    }

    protected override void OnApplicationPause(bool paused)
    {
        _minimised = paused;
        if (paused) WentAway();
        else Returned();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused) WentAway();
        // A restore brings the focus back too: the restore is the return, and the focus that follows is part of it.
        else if (!_minimised && _awaySince != 0 &&
                 System.Diagnostics.Stopwatch.GetElapsedTime(_awaySince).TotalSeconds > AwaySeconds) Returned();
        else _awaySince = 0;
    }

    private void WentAway()
    {
        if (_awaySince == 0) _awaySince = System.Diagnostics.Stopwatch.GetTimestamp();
    }

    private void Returned()
    {
        _awaySince = 0;
        // Returns from the game's own full-screen ads are skipped through the watching-ads flag.
        if (!_started || !AppOpenAdManager.ConfigResumeApp || AppOpenAdManager.ResumeFromAds) return;
        if (!AppOpenAdManager.Instance.ShowAdIfAvailable()) AppOpenAdManager.Instance.LoadAd();
    }

    public void TryGetAOA()
    {
        if (AppOpenAdManager.TryGetAOATime > 0) Invoke(GetAOA, AppOpenAdManager.TryGetAOATime);
    }

    public void GetAOA() => AppOpenAdManager.Instance.LoadAd();
}
