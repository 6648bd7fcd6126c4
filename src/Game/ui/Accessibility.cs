using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The interface's accessibility choices in force in the current world: how much larger labels may grow (each still
/// shrinks to fit its box, so layouts hold) and reduced motion (no view shake, shorter pops and flights). Set from the
/// desktop settings; a new world starts at the defaults.
/// </summary>
public static class Accessibility
{
    /// <summary>How much larger than its design size a label may grow, by text size.</summary>
    public static readonly float[] TextScales = [1f, 1.15f, 1.3f];

    /// <summary>Each text size as its row shows it.</summary>
    public static readonly string[] TextSizeNames = ["NORMAL", "LARGE", "LARGEST"];

    /// <summary>With reduced motion, pops and flights take this share of their time.</summary>
    public const float ReducedPace = 0.4f;

    private sealed class State
    {
        public float TextScale = 1f;
        public bool ReducedMotion;
    }

    private static readonly WorldLocal<State> Current = new(() => new State());

    /// <summary>The growth labels may take now (1 at the normal size).</summary>
    public static float TextScale => Current.Value.TextScale;

    /// <summary>Whether the player asked for less motion.</summary>
    public static bool ReducedMotion => Current.Value.ReducedMotion;

    /// <summary>An animation's length as the motion setting has it.</summary>
    public static float Seconds(float seconds) => Current.Value.ReducedMotion ? seconds * ReducedPace : seconds;

    /// <summary>Puts the settings' text size and motion into effect.</summary>
    public static void Apply(DesktopSettings desktop)
    {
        var state = Current.Value;
        int size = Math.Clamp(desktop.TextSize, 0, DesktopSettings.LargestTextSize);
        state.TextScale = TextScales[size];
        state.ReducedMotion = desktop.ReducedMotion;
        // The floor of small windows stays: a label there is already as large as its box allows.
        if (Text.minimumPixelSize != UiKit.MinimumPixels) Text.minimumPixelSize = UiKit.MinimumPixels;
    }
}
