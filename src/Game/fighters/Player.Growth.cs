using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

public sealed partial class Player
{
    /// <summary>Kill that puts the crown on.</summary>
    public const int CrownKill = 3;

    /// <summary>Height of the crown's points over its base, in the crown's own units.</summary>
    public const float CrownHeight = 0.15f;

    /// <summary>World height of the top of the crown while it shows; none before the crown kill.</summary>
    public float? CrownTop
    {
        get
        {
            var crown = _skinManager?.currentSkinGroup?.crown;
            if (!crown.IsAlive() || !crown!.activeInHierarchy) return null;
            return crown.transform.position.Y + CrownHeight * crown.transform.lossyScale.Y;
        }
    }

    /// <summary>Speed-up of each growing kill.</summary>
    public const float SpeedGain = 1.05f;

    /// <summary>Seconds a growth takes.</summary>
    public const float GrowDuration = 0.3f;

    /// <summary>One more kill: the crown at the third, the banner, and growth and speed up to the size limit.</summary>
    public void IncreaseSize()
    {
        killCount++;
        if (killCount == CrownKill)
        {
            var crown = _skinManager?.currentSkinGroup?.crown;
            if (crown.IsAlive()) crown!.SetActive(true);
        }
        KillNotif.Instance?.SetKillNotif(killCount);
        var cfg = GameCfg;
        if (cfg == null || !cfg.SizeMultiplier) return;
        // Tested before growing: the kill that first reaches the limit still speeds the player up.
        if (_currentMultiplier < cfg.MaxSize)
        {
            if (buffFx.IsAlive()) buffFx!.Play();
            _speed *= SpeedGain;
        }
        _currentMultiplier = MathF.Min(_currentMultiplier * cfg.SizeMultiplierRate, cfg.MaxSize);
        transform.TweenScale(_initScale * _currentMultiplier, GrowDuration).SetEase(Ease.Linear);
        ApplyCameraDistance();
    }

    // Both cameras pull back by half the growth.
    private void ApplyCameraDistance()
    {
        var gc = GameController.Existing;
        if (gc == null) return;
        float factor = 1f + (_currentMultiplier - 1f) * 0.5f;
        if (gc.vCamFT != null) gc.vCamFT.cameraDistance = gc.vCamInitDistance * factor;
        if (gc.closeVCamFT != null) gc.closeVCamFT.cameraDistance = gc.closeVCamInitDistance * factor;
    }

    /// <summary>The shop's backpack tab shows the preview pose; the others a random dance.</summary>
    public void SetBackpackPreview(bool backpackPreview) =>
        CurrentAnimator?.SetFloat(FighterParameters.Dancing, backpackPreview ? -1f : Rand.Range(0, 7));

    private void OnKillAll()
    {
        // A player in the air when the last bot goes gets no victory, except between mini tiles.
        if (_isOnPlatform || LevelType == LEVEL_TYPE.BONUS_FALL) VictoryDancing(true);
    }

    private void VictoryDancing(bool winning)
    {
        if (_isDancing) return;
        if (_rb != null) _rb.velocity = Vector3.Zero;
        _isDancing = true;
        var animator = CurrentAnimator;
        if (animator != null)
        {
            animator.speed = 1f;
            animator.SetFloat(FighterParameters.Dancing, Rand.Range(0, 7));
            animator.SetFloat(FighterParameters.Speed, -1f);
        }
        var cam = _mainCamera.IsAlive() ? _mainCamera : Camera.main;
        if (cam != null)
        {
            var to = cam.transform.position - transform.position;
            if (new Vector2(to.X, to.Z).LengthSquared() > 1e-6f)
            {
                float yaw = QuaternionMath.ToEuler(QuaternionMath.LookRotation(Vector3.Normalize(to), Vector3.UnitY)).Y;
                var e = transform.eulerAngles;
                transform.TweenRotate(new Vector3(e.X, yaw, e.Z), 0.5f, RotateMode.Shortest);
            }
        }
        if (!winning) return;
        if (confettiFx.IsAlive()) confettiFx!.Play();
        if (GameController.Existing is { } gc) StartRoutine(gc.LevelPass(killCount));
    }
}
