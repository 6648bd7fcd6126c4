using Tumbletop.Services;

namespace Tumbletop.Audio;

/// <summary>One-shot haptics, following the player's vibration setting.</summary>
public static class QHVibrate
{
    /// <summary>How far the view shakes for a pattern, in world units at the camera.</summary>
    public static float ShakeStrength(HapticPattern type) => type switch
    {
        HapticPattern.RigidImpact => 0.35f,
        HapticPattern.MediumImpact => 0.22f,
        _ => 0.12f,
    };

    public static void Haptic(HapticPattern type)
    {
        var gm = GameManager.Existing;
        if (gm?.Data == null || gm.Data.Setting.Haptic == 0) return;
        HapticsRecorder.Current.Play(type);
        // Without a motor the desktop can show the call instead, when the player asks for it.
        DesktopOverlay.Shake(ShakeStrength(type), 0.25f);
    }
}
