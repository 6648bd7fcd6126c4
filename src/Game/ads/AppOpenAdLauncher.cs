namespace Tumbletop;

/// <summary>
/// Starts the app-open ads. Stand-in that only records being started; the ad layer's own issue replaces this
/// file with the real launcher.
/// </summary>
public sealed class AppOpenAdLauncher : Singleton<AppOpenAdLauncher>
{
    /// <summary>How many times <see cref="Init"/> ran on this instance.</summary>
    public int InitCount { get; private set; }

    public void Init() => InitCount++;
}
