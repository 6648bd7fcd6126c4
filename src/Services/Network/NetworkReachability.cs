using System.Net.NetworkInformation;
using System.Net.Sockets;
using Tumbletop.Engine;

namespace Tumbletop.Services;

/// <summary>
/// Whether the desktop has a network: an interface that is up with an address other than loopback or
/// link-local. A cheap local check, never a connection attempt, cached for a few seconds so a per-tap call
/// costs nothing. Forced off for a run that asks to behave offline.
/// </summary>
public sealed class NetworkReachability
{
    private const double CacheSeconds = 5.0;

    private readonly Func<bool> _probe;
    private readonly Func<double> _clock;
    private bool _cached;
    private double _checkedAt = double.NegativeInfinity;

    /// <summary>The run's reachability; replaced at start-up and by tests.</summary>
    private static readonly WorldLocal<NetworkReachability> CurrentSlot = new(() => new NetworkReachability());

    public static NetworkReachability Current { get => CurrentSlot.Value; set => CurrentSlot.Value = value; }

    public NetworkReachability(bool forcedOffline = false, Func<bool>? probe = null, Func<double>? clock = null)
    {
        ForcedOffline = forcedOffline;
        _probe = probe ?? ProbeInterfaces;
        _clock = clock ?? (() => Environment.TickCount64 / 1000.0);
    }

    /// <summary>True when the run was told to behave as if the network were unreachable.</summary>
    public bool ForcedOffline { get; }

    /// <summary>True when the network is reachable as far as the desktop can tell.</summary>
    public bool IsReachable
    {
        get
        {
            if (ForcedOffline) return false;
            double now = _clock();
            if (now - _checkedAt < CacheSeconds) return _cached;
            _checkedAt = now;
            try { _cached = _probe(); }
            catch (Exception e)
            {
                // A platform that cannot list its interfaces is not known to be offline.
                Log.Warning($"Could not read the network interfaces ({e.Message}); assuming the network is reachable");
                _cached = true;
            }
            return _cached;
        }
    }

    private static bool ProbeInterfaces()
    {
        foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
        {
            if (nic.OperationalStatus != OperationalStatus.Up && nic.OperationalStatus != OperationalStatus.Unknown) continue;
            if (nic.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
            foreach (var ua in nic.GetIPProperties().UnicastAddresses)
            {
                var ip = ua.Address;
                if (System.Net.IPAddress.IsLoopback(ip)) continue;
                if (ip.AddressFamily == AddressFamily.InterNetworkV6 && (ip.IsIPv6LinkLocal || ip.IsIPv6SiteLocal)) continue;
                if (ip.AddressFamily == AddressFamily.InterNetwork)
                {
                    var b = ip.GetAddressBytes();
                    if (b[0] == 169 && b[1] == 254) continue; // link-local: no router answered
                }
                return true;
            }
        }
        return false;
    }
}
