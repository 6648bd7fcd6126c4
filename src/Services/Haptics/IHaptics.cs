namespace Tumbletop.Services;

/// <summary>The device's haptics, as the game uses them.</summary>
public interface IHaptics
{
    void Play(HapticPattern pattern);
}
