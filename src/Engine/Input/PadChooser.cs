namespace Tumbletop.Engine;

/// <summary>
/// Which of the connected pads plays: the first to press a button or push its stick well over, and it keeps playing
/// until it is unplugged; then the next pad to act takes over. Pads come and go while the game runs.
/// </summary>
public sealed class PadChooser
{
    /// <summary>The most pads the window's pad support reports.</summary>
    public const int MaxPads = 4;

    /// <summary>A stick pushed this far (of full) counts as acting, like a button.</summary>
    public const float StickToAct = 0.5f;

    private readonly bool[] _connected = new bool[MaxPads];

    /// <summary>The pad that plays, or −1 while none has acted.</summary>
    public int Active { get; private set; } = -1;

    /// <summary>
    /// Takes this poll's state of each pad (present, and whether it acts) and answers the pad that plays. A pad that
    /// comes or goes is logged by <paramref name="name"/>.
    /// </summary>
    public int Update(ReadOnlySpan<bool> connected, ReadOnlySpan<bool> acting, Func<int, string>? name = null)
    {
        for (int i = 0; i < MaxPads; i++)
        {
            bool now = i < connected.Length && connected[i];
            if (now == _connected[i]) continue;
            _connected[i] = now;
            if (now) Log.Info($"Gamepad {i + 1} connected: {name?.Invoke(i) ?? "unnamed"}");
            else Log.Info($"Gamepad {i + 1} disconnected");
            if (!now && Active == i) Active = -1;
        }
        if (Active < 0)
            for (int i = 0; i < MaxPads && i < acting.Length; i++)
                if (_connected[i] && acting[i]) { Active = i; break; }
        return Active;
    }
}
