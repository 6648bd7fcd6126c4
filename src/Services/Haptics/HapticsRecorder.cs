using Tumbletop.Engine;

namespace Tumbletop.Services;

/// <summary>Haptics for a desktop without a vibration motor: every requested pattern is recorded (and logged under --dev).</summary>
public sealed class HapticsRecorder : IHaptics
{
    private static IHaptics? _current;
    private readonly List<HapticPattern> _played = new();

    /// <summary>The haptics of this run.</summary>
    public static IHaptics Current
    {
        get => _current ??= new HapticsRecorder();
        set => _current = value;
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
