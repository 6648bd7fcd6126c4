/*
 * Names the patterns passed to IHaptics.Play, whose member names HapticsRecorder writes when
 * logging.
 */
namespace Tumbletop.Services;

/// <summary>One-shot haptic presets.</summary>
public enum HapticPattern
{
    Selection,
    Success,
    LightImpact,
    MediumImpact,
    RigidImpact,
    SoftImpact,
}
