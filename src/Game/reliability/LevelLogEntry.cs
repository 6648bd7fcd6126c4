using Newtonsoft.Json;

namespace Tumbletop;

/// <summary>One level played, as the report's levelLog lists it.</summary>
public sealed class LevelLogEntry
{
    public const string Won = "won", Lost = "lost", Skipped = "skipped";

    [JsonProperty("level")] public int Level { get; set; }

    /// <summary>DEFAULT, BONUS, BONUS_FALL or BONUS_BOMB.</summary>
    [JsonProperty("type")] public string Type { get; set; } = "";

    /// <summary>won, lost or skipped (a lost bonus level passed over for a rewarded ad); the level's last end.</summary>
    [JsonProperty("result")] public string Result { get; set; } = "";

    /// <summary>Game seconds from the start to the end (the last one, after a revive).</summary>
    [JsonProperty("seconds")] public double Seconds { get; set; }

    /// <summary>The player's kills in the level.</summary>
    [JsonProperty("kills")] public int Kills { get; set; }

    /// <summary>Coins paid on the level's result screens.</summary>
    [JsonProperty("coins")] public int Coins { get; set; }
}
