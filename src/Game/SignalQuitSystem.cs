using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>Hands a received quit signal to the main loop: at the start of the next frame, on the world's thread.</summary>
public sealed class SignalQuitSystem(ProcessSignals signals, Action quit) : WorldSystem
{
    private bool _done;

    public override void BeginFrame()
    {
        if (_done || signals.Received == 0) return;
        _done = true;
        // Too late when the run is already being ended from the signal's side, as after a frame that stuck.
        if (!signals.Answer()) return;
        Log.Info($"Signal {signals.Received} received: quitting");
        quit();
    }
}
