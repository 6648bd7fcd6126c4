using Tumbletop.Engine;
using Tumbletop.Services.Ads;

namespace Tumbletop;

/// <summary>Starts the app-open network and offers an app-open ad when the window is restored after being minimised.</summary>
public sealed class AppOpenAdLauncher : Singleton<AppOpenAdLauncher>
{
    private bool _started;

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
        // Returns from the game's own full-screen ads are skipped through the watching-ads flag.
        if (paused || !_started || !AppOpenAdManager.ConfigResumeApp || AppOpenAdManager.ResumeFromAds) return;
        if (!AppOpenAdManager.Instance.ShowAdIfAvailable()) AppOpenAdManager.Instance.LoadAd();
    }

    public void TryGetAOA()
    {
        if (AppOpenAdManager.TryGetAOATime > 0) Invoke(GetAOA, AppOpenAdManager.TryGetAOATime);
    }

    public void GetAOA() => AppOpenAdManager.Instance.LoadAd();
}
