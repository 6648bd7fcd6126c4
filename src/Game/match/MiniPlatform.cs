using System.Collections;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>A small tile of the crumbling-platform arena: it sinks, lights up and vanishes shortly after the first touch.</summary>
public sealed class MiniPlatform : Platform
{
    /// <summary>Lights the tile up before it vanishes.</summary>
    public HighlightFlash? highlightEffect;

    /// <summary>True once the tile has started to crumble.</summary>
    public bool disappear;

    // A mini tile keeps no creation pose and never comes back, so it skips the ordinary tile's set-up.
    protected override void Awake() => disappear = false;

    /// <summary>The crumble, run as a routine of the fighter touching the tile.</summary>
    public IEnumerator Disappear()
    {
        if (disappear) yield break;
        disappear = true;
        if (LevelHasEnded()) yield break;
        if (platformRenderer.IsAlive())
            platformRenderer!.transform.TweenMoveY(transform.position.Y - 0.1f, 0.2f);
        (GetComponent<TileWarning>() ?? gameObject.AddComponent<TileWarning>()).Shake(0.8f);
        yield return Yielders.Get(0.3f);
        if (highlightEffect.IsAlive()) highlightEffect!.overlay = 1f;
        yield return Yielders.Get(0.5f);
        if (!LevelHasEnded() && this.IsAlive()) Destroy(gameObject);
    }

    private static bool LevelHasEnded() => GameController.Existing is { } gc && gc.isLevelPass;
}
