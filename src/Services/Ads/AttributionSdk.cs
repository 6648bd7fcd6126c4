using System.Security.Cryptography;

namespace Tumbletop.Services;

/// <summary>
/// The attribution service: started once with the build's developer key, it names the device and takes ad
/// events. Stand-in that keeps its state in memory; the ad layer's own issue replaces this file.
/// </summary>
public sealed class AttributionSdk
{
    private static AttributionSdk? _current;
    private readonly string _deviceId = Convert.ToHexString(RandomNumberGenerator.GetBytes(8)).ToLowerInvariant();

    /// <summary>The attribution service of this run.</summary>
    public static AttributionSdk Current
    {
        get => _current ??= new AttributionSdk();
        set => _current = value;
    }

    public bool DebugLog { get; private set; }
    public bool Initialised { get; private set; }
    public bool Started { get; private set; }
    public string AppId { get; private set; } = "";

    /// <summary>Whether a developer key was given; the key itself is never kept where it could be shown.</summary>
    public bool HasDevKey { get; private set; }

    /// <summary>Events sent, in order.</summary>
    public List<(string Name, Dictionary<string, string> Values)> Sent { get; } = new();

    public void SetDebugLog(bool on) => DebugLog = on;

    public void InitSdk(string devKey, string appId)
    {
        HasDevKey = !string.IsNullOrEmpty(devKey);
        AppId = appId ?? "";
        Initialised = true;
    }

    public void StartSdk()
    {
        if (Initialised) Started = true;
    }

    public string GetDeviceId() => _deviceId;

    public void SendEvent(string name, Dictionary<string, string> values)
    {
        if (Started) Sent.Add((name, values));
    }
}
