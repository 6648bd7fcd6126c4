using System.Collections;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>A small tile of the crumbling-platform arena: it sinks, lights up and vanishes shortly after the first touch.</summary>
public sealed class MiniPlatform : Platform
{
    /// <summary>Lights the tile up before it vanishes.</summary>
    public HighlightFlash? highlightEffect;

    /// <summary>Seconds from the first touch to the tile lighting up, and from then to its vanishing.</summary>
    public const float LightUpTime = 0.3f, VanishTime = 0.5f;

    /// <summary>Seconds from the first touch to the tile vanishing.</summary>
    public const float CrumbleTime = LightUpTime + VanishTime;

    /// <summary>True once the tile has started to crumble.</summary>
    public bool disappear;

    private float _crumbled;

    /// <summary>Seconds until the tile vanishes; infinite while nobody has touched it.</summary>
    public float SecondsLeft => disappear ? MathF.Max(0f, CrumbleTime - _crumbled) : float.PositiveInfinity;

    // A mini tile keeps no creation pose and never comes back, so it skips the ordinary tile's set-up.
    protected override void Awake() => disappear = false;

    // Counted from the first touch rather than read off the clock: the crumble starts in a contact callback of the
    // physics step, where the clock reads the physics time, and far into a long run that and the frame's time
    // drift apart by more than the crumble lasts.
    protected override void Update()
    {
        base.Update();
        if (disappear && _crumbled < CrumbleTime) _crumbled += Time.deltaTime;
    }

    /// <summary>The crumble, run as a routine of the fighter touching the tile.</summary>
    public IEnumerator Disappear()
    {
        if (disappear) yield break;
        disappear = true;
        _crumbled = 0f;
        if (LevelHasEnded()) yield break;
        if (platformRenderer.IsAlive())
            platformRenderer!.transform.TweenMoveY(transform.position.Y - 0.1f, 0.2f);
        (GetComponent<TileWarning>() ?? gameObject.AddComponent<TileWarning>()).Shake(CrumbleTime);
        yield return Yielders.Get(LightUpTime);
        if (highlightEffect.IsAlive()) highlightEffect!.overlay = 1f;
        yield return Yielders.Get(VanishTime);
        if (!LevelHasEnded() && this.IsAlive()) Destroy(gameObject);
    }

    private static bool LevelHasEnded() => GameController.Existing is { } gc && gc.isLevelPass;
}
