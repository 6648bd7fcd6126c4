using System.Numerics;
using Tumbletop.Content;
using Tumbletop.Engine;
using Tumbletop.Services;

namespace Tumbletop;

/// <summary>
/// A falling bomb: nothing shows while it waits out its delay; then its body drops onto the tile while a red
/// marker there grows, and on landing it goes off with a boom and the explosion effect and hands over to whoever
/// dropped it for the blast.
/// </summary>
public sealed class Bomb : Behaviour
{
    /// <summary>The falling body, authored above the root and hidden at first.</summary>
    public Transform? bomb;

    /// <summary>Where the explosion effect is created.</summary>
    public Transform? explosionFxSpawn;

    /// <summary>The explosion.</summary>
    public Template<FxGroup>? explosionFx;

    /// <summary>The warning on the ground where the bomb will land.</summary>
    public LandingMarker? marker;

    // Per world: a bomb of a world that is gone is never one of this world's.
    private static readonly WorldLocal<List<Bomb>> FallingBombs = new(() => new List<Bomb>());
    private float? _dropHeight;

    /// <summary>Bombs on their way down, each with its body and marker showing.</summary>
    public static IReadOnlyList<Bomb> Falling => FallingBombs.Value;

    /// <summary>Where the bomb lands.</summary>
    public Vector3 LandingPoint => transform.position;

    protected override void OnDisable() => FallingBombs.Value.Remove(this);

    /// <summary>Drops the body onto the root over <paramref name="duration"/> after <paramref name="delay"/>, then explodes and calls <paramref name="onComplete"/>.</summary>
    public void BombFall(float duration, float delay, Action? onComplete)
    {
        FallingBombs.Value.Remove(this);
        if (bomb == null)
        {
            Explode(onComplete);
            return;
        }
        var body = bomb;
        // The authored height, read on the first fall; a copy used before starts again from there, hidden.
        _dropHeight ??= body.localPosition.Y;
        body.gameObject.SetActive(false);
        ShowMarker(false);
        body.localPosition = new Vector3(body.localPosition.X, _dropHeight.Value, body.localPosition.Z);
        body.TweenLocalMoveY(0f, duration).SetEase(Ease.InQuad).SetDelay(delay)
            .OnStart(() => Drop(body, duration))
            .OnComplete(() => Explode(onComplete));
    }

    // The delay is over: the body shows as it starts its fall, and the marker grows under it until it lands.
    private void Drop(Transform body, float duration)
    {
        body.gameObject.SetActive(true);
        ShowMarker(true);
        marker?.Grow(duration);
        if (!FallingBombs.Value.Contains(this)) FallingBombs.Value.Add(this);
    }

    private void ShowMarker(bool shown)
    {
        if (marker.IsAlive() && marker!.gameObject.activeSelf != shown) marker.gameObject.SetActive(shown);
    }

    private void Explode(Action? onComplete)
    {
        AudioAssistant.Shot(TYPE_SOUND.BOOM);
        QHVibrate.Haptic(HapticPattern.MediumImpact);
        if (explosionFx != null)
        {
            var at = explosionFxSpawn != null ? explosionFxSpawn.position : transform.position;
            PoolHelper.SpawnEffect(explosionFx, at);
        }
        // A copy handed out by a pool goes back to it.
        PoolHelper.Release(gameObject);
        onComplete?.Invoke();
    }
}
