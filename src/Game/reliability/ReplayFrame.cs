using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>One recorded frame: its frame time, the input the backend reported, and the wall-clock readings made in it.</summary>
public sealed class ReplayFrame
{
    public float DeltaTime;
    public readonly List<int> Keys = new();
    public readonly List<int> PadButtons = new();
    public float[] PadAxes = new float[6];
    public string Typed = "";
    public Vector2 Pointer;
    public bool PointerHeld;
    public float Wheel;
    public bool PadConnected;
    public int ScreenWidth;
    public int ScreenHeight;
    /// <summary>Actions other threads handed to the main thread that ran in this frame.</summary>
    public int Handed;
    /// <summary>What other threads decided that the main thread first saw in this frame (<see cref="ThreadDecisions"/>).</summary>
    public readonly List<string> Seen = new();
    /// <summary>Wall-clock readings after this frame's input, before the next frame's, as local-time ticks.</summary>
    public readonly List<long> Clock = new();

    /// <summary>What the backend put into <paramref name="frame"/>.</summary>
    public static ReplayFrame Of(InputFrame frame, float deltaTime)
    {
        var r = new ReplayFrame
        {
            DeltaTime = deltaTime,
            Typed = new string(frame.Typed.ToArray()),
            Pointer = frame.PointerPosition,
            PointerHeld = frame.PointerHeld,
            Wheel = frame.Wheel,
            PadConnected = frame.PadConnected,
            ScreenWidth = frame.ScreenWidth,
            ScreenHeight = frame.ScreenHeight,
            PadAxes = (float[])frame.PadAxes.Clone(),
        };
        for (int i = 0; i < frame.Keys.Length; i++) if (frame.Keys[i]) r.Keys.Add(i);
        for (int i = 0; i < frame.PadButtons.Length; i++) if (frame.PadButtons[i]) r.PadButtons.Add(i);
        return r;
    }

    /// <summary>Puts the recorded input into <paramref name="frame"/>, replacing whatever the backend reported.</summary>
    public void ApplyTo(InputFrame frame)
    {
        Array.Clear(frame.Keys);
        foreach (var k in Keys) frame.Keys[k] = true;
        Array.Clear(frame.PadButtons);
        foreach (var b in PadButtons) frame.PadButtons[b] = true;
        Array.Copy(PadAxes, frame.PadAxes, Math.Min(PadAxes.Length, frame.PadAxes.Length));
        frame.Typed.Clear();
        frame.Typed.AddRange(Typed);
        frame.PointerPosition = Pointer;
        frame.PointerHeld = PointerHeld;
        frame.Wheel = Wheel;
        frame.PadConnected = PadConnected;
        frame.ScreenWidth = ScreenWidth;
        frame.ScreenHeight = ScreenHeight;
    }
}
