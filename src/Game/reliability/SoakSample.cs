using Newtonsoft.Json;

namespace Tumbletop;

/// <summary>What a long run looked like after a number of levels: the managed heap and what a frame cost.</summary>
public sealed class SoakSample
{
    /// <summary>Levels ended (won or lost) when the sample was taken.</summary>
    [JsonProperty("levels")] public int Levels { get; init; }
    [JsonProperty("frame")] public int Frame { get; init; }
    /// <summary>Managed heap after a full collection, bytes.</summary>
    [JsonProperty("heapBytes")] public long HeapBytes { get; init; }
    /// <summary>Mean wall-clock cost of the frames since the sample before, milliseconds.</summary>
    [JsonProperty("frameMs")] public double FrameMs { get; init; }
}
