namespace Tumbletop.Engine;

/// <summary>What a looping tween does at the end of each pass.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start values and plays forward again.</summary>
    Restart,

    /// <summary>Plays backward on every second pass.</summary>
    Yoyo,

    /// <summary>Each pass starts where the previous one ended and moves by the same amount again.</summary>
    Incremental,
}
