using System.Numerics;
using Tumbletop.Content;
using Tumbletop.Engine;
using Tumbletop.Services;

namespace Tumbletop;

/// <summary>
/// A falling bomb: a red marker on the tile grows while the body drops onto it; on landing it goes off with a
/// boom and the explosion effect, and hands over to whoever dropped it for the blast.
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

    private static readonly List<Bomb> _falling = new();
    private float? _dropHeight;

    /// <summary>Bombs on their way down, each with its marker showing.</summary>
    public static IReadOnlyList<Bomb> Falling => _falling;

    /// <summary>Where the bomb lands.</summary>
    public Vector3 LandingPoint => transform.position;

    protected override void OnEnable()
    {
        if (!_falling.Contains(this)) _falling.Add(this);
    }

    protected override void OnDisable() => _falling.Remove(this);

    /// <summary>Drops the body onto the root over <paramref name="duration"/> after <paramref name="delay"/>, then explodes and calls <paramref name="onComplete"/>.</summary>
    public void BombFall(float duration, float delay, Action? onComplete)
    {
        marker?.Grow(duration + delay);
        if (bomb == null)
        {
            Explode(onComplete);
            return;
        }
        var body = bomb;
        // The authored height, read on the first fall; a copy used before starts again from there, hidden.
        _dropHeight ??= body.localPosition.Y;
        body.gameObject.SetActive(false);
        body.localPosition = new Vector3(body.localPosition.X, _dropHeight.Value, body.localPosition.Z);
        body.TweenLocalMoveY(0f, duration).SetEase(Ease.InQuad).SetDelay(delay)
            .OnStart(() => body.gameObject.SetActive(true))
            .OnComplete(() => Explode(onComplete));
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
