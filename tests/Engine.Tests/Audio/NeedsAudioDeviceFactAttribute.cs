namespace Tumbletop.Engine.Tests.Audio;

/// <summary>A fact that needs an audio device; skipped where none opens.</summary>
public sealed class NeedsAudioDeviceFactAttribute : FactAttribute
{
    private static readonly Lazy<bool> DeviceOpens = new(() =>
    {
        var device = RaylibAudioBackend.TryOpen();
        device?.Dispose();
        return device != null;
    });

    public NeedsAudioDeviceFactAttribute()
    {
        if (!DeviceOpens.Value) Skip = "No audio device (a sound server with a null sink will do)";
    }
}
