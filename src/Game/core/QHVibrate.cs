using Tumbletop.Services;

namespace Tumbletop;

/// <summary>One-shot haptics, following the player's vibration setting.</summary>
public static class QHVibrate
{
    public static void Haptic(HapticPattern type)
    {
        var gm = GameManager.Existing;
        if (gm?.Data == null || gm.Data.Setting.Haptic == 0) return;
        HapticsRecorder.Current.Play(type);
    }
}
