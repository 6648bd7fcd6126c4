using System.Collections;
using System.Numerics;
using Tumbletop.Content;
using Tumbletop.Engine;
using Tumbletop.Services;

namespace Tumbletop;

public sealed partial class Bot
{
    private static readonly TYPE_SOUND[] PunchSounds = { TYPE_SOUND.PUNCH1, TYPE_SOUND.PUNCH2, TYPE_SOUND.PUNCH3 };

    /// <summary>
    /// A slap or a blast: the spark and flash, ragdoll, every body thrown from <paramref name="explodePoint"/>.
    /// A blast (<paramref name="instantDead"/>) takes the bot out at once; a slap leaves it to stand up. Runs as a
    /// routine of whoever hit it.
    /// </summary>
    public IEnumerator Hit(float strength, Vector3 explodePoint, float upwardModifier, Vector3 contactPoint, bool instantDead)
    {
        // A bot being flattened is out of play: a ragdoll under the squash would be torn apart.
        if (!_hitAllow || _isSmashed) yield break;
        _hitTime = KillCreditWindow;
        highlightEffect?.Flash();
        if (hitFx != null) SpawnFx(hitFx, contactPoint);
        if (!instantDead)
        {
            QHVibrate.Haptic(HapticPattern.MediumImpact);
            AudioAssistant.ShotRandom(PunchSounds);
        }
        StopRoutine(_getUpRoutine);
        _getUpRoutine = null;
        _hitAllow = false;
        _ragDollController?.SetRagDoll(_ragDollController.enabled);
        _isRagDoll = true;
        // The ragdoll's own list of the shown skin's bodies: a slap is frequent, and a fresh search allocates.
        if (_ragDollController != null)
        {
            var bodies = _ragDollController.Bodies;
            for (int i = 0; i < bodies.Count; i++)
                if (bodies[i].IsAlive()) bodies[i].AddExplosionForce(strength, explodePoint, HitRadius, upwardModifier, ForceMode.Impulse);
        }
        else
            foreach (var body in GetComponentsInChildren<Rigidbody>())
                body.AddExplosionForce(strength, explodePoint, HitRadius, upwardModifier, ForceMode.Impulse);
        if (instantDead)
        {
            HideLabel();
            GameController.Existing?.RemoveBot(this);
            yield break;
        }
        _getUpRoutine = StartRoutine(GetUp());
        yield return Yielders.Get(HitLockout);
        _hitAllow = true;
    }

    private IEnumerator GetUp()
    {
        while (_head == null || !_head.isOnPlatform) yield return null;
        yield return Yielders.Get(GetUpDelay);
        _ragDollController?.DisableRagDoll();
    }

    /// <summary>The head reached the falling zone: out, and the player's kill when it was knocked there; once.</summary>
    public void Fall()
    {
        if (_isOut) return;
        _isOut = true;
        StopAllRoutines();
        _getUpRoutine = null;
        var gc = GameController.Existing;
        if (_isRagDoll || _hitTime > 0f) gc?.IncreasePlayerSize();
        gc?.RemoveBot(this);
        HideLabel();
    }

    // The physics took its ragdoll out, its bones held still wherever they broke: out as a fallen bot is, and out
    // of sight.
    protected override void OnBodyLost(Rigidbody body)
    {
        Fall();
        gameObject.SetActive(false);
    }

    /// <summary>Flattened by the slap pack: squashed where it lies, then out, credited once and gone.</summary>
    public void Smashed(Action? onComplete)
    {
        if (_isSmashed)
        {
            onComplete?.Invoke();
            return;
        }
        var root = GetComponent<Collider>();
        if (root != null) root.enabled = false;
        _isSmashed = true;
        StopRoutine(_getUpRoutine);
        _getUpRoutine = null;
        if (_isRagDoll) _ragDollController?.Freeze();
        transform.TweenScaleY(0.01f, 0.1f).SetDelay(0.3f)
            .OnStart(() =>
            {
                highlightEffect?.Flash();
                _moveAllow = false;
                if (_rb != null) _rb.isKinematic = true;
                transform.position += Vector3.UnitY * 0.1f;
                var animator = CurrentAnimator;
                if (animator != null) animator.speed = 0f;
            })
            .OnComplete(() =>
            {
                onComplete?.Invoke();
                if (this.IsAlive()) StartRoutine(Death());
            });
    }

    private IEnumerator Death()
    {
        var gc = GameController.Existing;
        gc?.IncreasePlayerSize();
        QHVibrate.Haptic(HapticPattern.MediumImpact);
        if (deathFx != null) SpawnFx(deathFx, transform.position);
        yield return Yielders.Get(0.5f);
        GameController.Existing?.RemoveBot(this);
        yield return Yielders.Get(0.5f);
        Destroy(gameObject);
    }

    private void HideLabel()
    {
        if (nickName.IsAlive()) nickName!.gameObject.SetActive(false);
    }

    // Sparks and bursts come from a pool and go back to it when they fade: every slap and every kill makes one.
    private void SpawnFx(Template<FxGroup> fx, Vector3 at) => PoolHelper.SpawnEffect(fx, at, transform.parent);
}
