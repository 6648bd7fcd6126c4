namespace Tumbletop;

/// <summary>
/// Where one level stands: its type, whether play has started and whether it is decided (won or lost). Changed only
/// through its named steps; what happens to the level reaches whoever shows it through its events, so the match never
/// names a screen.
/// </summary>
public sealed class LevelState
{
    /// <summary>The level's type.</summary>
    public LEVEL_TYPE Type { get; private set; } = LEVEL_TYPE.DEFAULT;

    /// <summary>Play has started (the player's tap).</summary>
    public bool IsStarted { get; private set; }

    /// <summary>The level is won or lost; a decided level takes no second outcome.</summary>
    public bool IsDecided { get; private set; }

    /// <summary>The level was won and its victory beat has played: the kills to show.</summary>
    public event Action<int>? Won;

    /// <summary>The level was lost and the fall is framed.</summary>
    public event Action? Lost;

    /// <summary>A lost level goes on with a fresh player (the revive).</summary>
    public event Action? Resumed;

    /// <summary>A bot left the level.</summary>
    public event Action? BotRemoved;

    /// <summary>A new level of <paramref name="type"/>: not started, not decided.</summary>
    public void Begin(LEVEL_TYPE type)
    {
        Type = type;
        IsStarted = false;
        IsDecided = false;
    }

    /// <summary>The level about to be shown is of <paramref name="type"/> (the next one picked before it is built).</summary>
    public void ChangeType(LEVEL_TYPE type) => Type = type;

    /// <summary>Starts play; false when it had started already.</summary>
    public bool Start()
    {
        if (IsStarted) return false;
        IsStarted = true;
        return true;
    }

    /// <summary>Decides the level; false when it was decided already.</summary>
    public bool Decide()
    {
        if (IsDecided) return false;
        IsDecided = true;
        return true;
    }

    /// <summary>A lost level goes on (the revive): undecided again.</summary>
    public void Resume() => IsDecided = false;

    /// <summary>Tells the listeners the level was won with <paramref name="killCount"/> kills.</summary>
    public void AnnounceWon(int killCount) => Won?.Invoke(killCount);

    /// <summary>Tells the listeners the level was lost.</summary>
    public void AnnounceLost() => Lost?.Invoke();

    /// <summary>Tells the listeners the lost level goes on.</summary>
    public void AnnounceResumed() => Resumed?.Invoke();

    /// <summary>Tells the listeners a bot left.</summary>
    public void AnnounceBotRemoved() => BotRemoved?.Invoke();
}
