using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// Where the main thread looks at something another thread decided at a moment of its own (the analytics backend
/// being ready, say). A recorded run notes the frame the main thread first saw it; a replay shows it at that frame,
/// waiting for the thread if it is slower this time, and not before. Outside a recording or replay: as it is.
/// </summary>
public static class ThreadDecisions
{
    /// <summary>A recorder or player of the current world's run.</summary>
    internal interface IGate
    {
        bool Seen(string name, Func<bool> decided);
    }

    private static readonly WorldLocal<IGate?> Slot = new(() => null);

    internal static IGate? Gate { get => Slot.Value; set => Slot.Value = value; }

    /// <summary>Whether the decision <paramref name="name"/> shows yet; <paramref name="decided"/> says whether the other thread has made it.</summary>
    public static bool Seen(string name, Func<bool> decided) => World.HasCurrent && Slot.Value is { } gate ? gate.Seen(name, decided) : decided();
}
