using Tumbletop.Engine;

namespace Tumbletop.Services;

/// <summary>Haptics for a desktop without a vibration motor: every requested pattern is recorded (and logged under --dev).</summary>
public sealed class HapticsRecorder : IHaptics
{
    private static readonly WorldLocal<IHaptics?> Recorders = new(() => null);
    private readonly List<HapticPattern> _played = new();

    /// <summary>The haptics of the current world; a fresh recorder until set.</summary>
    public static IHaptics Current
    {
        get => Recorders.Value ??= new HapticsRecorder();
        set => Recorders.Value = value;
    }

    /// <summary>Log each pattern at info level.</summary>
    public bool LogEach { get; set; }

    public IReadOnlyList<HapticPattern> Played => _played;

    public void Play(HapticPattern pattern)
    {
        _played.Add(pattern);
        if (LogEach) Log.Info("Haptic: " + pattern);
    }

    public void Clear() => _played.Clear();
}
