namespace Tumbletop.Engine;

/// <summary>Where input comes from: the window's devices, or a script (tests, demo play).</summary>
public interface IInputBackend
{
    /// <summary>Fills <paramref name="frame"/> with this frame's state; the frame is cleared of typed text and wheel first.</summary>
    void Poll(InputFrame frame);
}
