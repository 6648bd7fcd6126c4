using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The ad facade. Stand-in that only records being started; the ad layer's own issue replaces this file with
/// the real facade.
/// </summary>
public sealed class AdManager : Behaviour
{
    private static AdManager? _instance;

    /// <summary>The live instance, or null.</summary>
    public static AdManager? Instance => _instance.IsAlive() ? _instance : null;

    /// <summary>How many times <see cref="Init"/> ran on this instance.</summary>
    public int InitCount { get; private set; }

    protected override void Awake()
    {
        _instance = this;
        DontDestroyOnLoad(gameObject);
    }

    public void Init() => InitCount++;
}
