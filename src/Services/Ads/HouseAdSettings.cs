using Newtonsoft.Json;
using Tumbletop.Engine;

namespace Tumbletop.Services.Ads;

/// <summary>
/// Load time, fill, failure rates, ad lengths and revenue of the house ad network. Read from ads.json in the
/// data folder when present; the run's <see cref="AdMode"/> then decides fill and failures. A file that
/// cannot be read, or holds a value out of range, is ignored with one log line.
/// </summary>
public sealed class HouseAdSettings
{
    public const string DefaultFileName = "ads.json";

    private const long MaxBytes = 1024 * 1024;

    /// <summary>Seconds from a load request to its answer.</summary>
    [JsonProperty("loadSeconds")] public float LoadSeconds { get; set; } = 1.5f;
    /// <summary>Chance that a load fills in flaky mode.</summary>
    [JsonProperty("flakyFillRate")] public float FlakyFillRate { get; set; } = 0.5f;
    /// <summary>Chance that showing a ready ad fails in flaky mode.</summary>
    [JsonProperty("flakyDisplayFailRate")] public float FlakyDisplayFailRate { get; set; } = 0.25f;
    [JsonProperty("interstitialSeconds")] public float InterstitialSeconds { get; set; } = 6f;
    [JsonProperty("interstitialClosableAfter")] public float InterstitialClosableAfter { get; set; } = 2f;
    /// <summary>Length of a rewarded video; the reward is earned when it has played to the end.</summary>
    [JsonProperty("rewardedSeconds")] public float RewardedSeconds { get; set; } = 15f;
    [JsonProperty("rewardedClosableAfter")] public float RewardedClosableAfter { get; set; } = 5f;
    [JsonProperty("appOpenSeconds")] public float AppOpenSeconds { get; set; } = 5f;
    [JsonProperty("appOpenClosableAfter")] public float AppOpenClosableAfter { get; set; } = 1f;
    /// <summary>Seconds a banner shows one card before the next impression.</summary>
    [JsonProperty("bannerRefreshSeconds")] public float BannerRefreshSeconds { get; set; } = 30f;
    /// <summary>Revenue of one impression, in US dollars.</summary>
    [JsonProperty("interstitialRevenue")] public double InterstitialRevenue { get; set; } = 0.012;
    [JsonProperty("rewardedRevenue")] public double RewardedRevenue { get; set; } = 0.025;
    [JsonProperty("bannerRevenue")] public double BannerRevenue { get; set; } = 0.0008;
    [JsonProperty("appOpenRevenue")] public double AppOpenRevenue { get; set; } = 0.01;
    [JsonProperty("countryCode")] public string CountryCode { get; set; } = "US";
    /// <summary>Ad units that never fill, whatever the mode: shows an app-open waterfall walking down its tiers.</summary>
    [JsonProperty("noFillUnits")] public List<string> NoFillUnits { get; set; } = new();

    /// <summary>The mode of this run; not read from the file.</summary>
    [JsonIgnore] public AdMode Mode { get; set; } = AdMode.Fill;

    /// <summary>Chance that a load fills in this mode.</summary>
    [JsonIgnore]
    public float FillRate => Mode switch
    {
        AdMode.Fill => 1f,
        AdMode.Flaky => FlakyFillRate,
        _ => 0f,
    };

    /// <summary>Chance that showing a ready ad fails in this mode.</summary>
    [JsonIgnore] public float DisplayFailRate => Mode == AdMode.Flaky ? FlakyDisplayFailRate : 0f;

    /// <summary>Parses a mode name of the command line ("fill", "nofill", "flaky", "off").</summary>
    public static AdMode ParseMode(string name) => name.ToLowerInvariant() switch
    {
        "fill" => AdMode.Fill,
        "nofill" => AdMode.NoFill,
        "flaky" => AdMode.Flaky,
        "off" => AdMode.Off,
        _ => throw new ArgumentException($"Unknown ad mode '{name}'", nameof(name)),
    };

    /// <summary>The settings in <paramref name="path"/> (defaults when it is missing or unreadable) for a mode.</summary>
    public static HouseAdSettings Load(string path, AdMode mode)
    {
        var settings = new HouseAdSettings();
        if (Path.Exists(path))
        {
            try
            {
                // A designer's small file: a FIFO, a device or a giant planted at the name is refused, not waited on or read.
                var read = JsonConvert.DeserializeObject<HouseAdSettings>(StoredFile.ReadAllText(path, MaxBytes))
                           ?? throw new JsonException("the file is empty");
                read.Validate();
                settings = read;
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or FormatException or InvalidDataException)
            {
                Log.Warning($"Ad settings in {Path.GetFileName(path)} ignored ({FirstLine(e.Message)}); using the defaults");
            }
        }
        settings.Mode = mode;
        return settings;
    }

    private void Validate()
    {
        Require(LoadSeconds >= 0f && LoadSeconds <= 600f, "loadSeconds", "from 0 to 600");
        Require(FlakyFillRate is >= 0f and <= 1f, "flakyFillRate", "from 0 to 1");
        Require(FlakyDisplayFailRate is >= 0f and <= 1f, "flakyDisplayFailRate", "from 0 to 1");
        Require(InterstitialClosableAfter >= 0f && InterstitialSeconds >= InterstitialClosableAfter, "interstitialSeconds", "at least interstitialClosableAfter");
        Require(RewardedClosableAfter >= 0f && RewardedSeconds >= RewardedClosableAfter, "rewardedSeconds", "at least rewardedClosableAfter");
        Require(AppOpenClosableAfter >= 0f && AppOpenSeconds >= AppOpenClosableAfter, "appOpenSeconds", "at least appOpenClosableAfter");
        Require(BannerRefreshSeconds >= 1f, "bannerRefreshSeconds", "at least 1");
        Require(InterstitialRevenue > 0 && RewardedRevenue > 0 && BannerRevenue > 0 && AppOpenRevenue > 0 &&
                InterstitialRevenue < 1 && RewardedRevenue < 1 && BannerRevenue < 1 && AppOpenRevenue < 1,
            "revenue", "above 0 and below 1");
        Require(!string.IsNullOrWhiteSpace(CountryCode), "countryCode", "a country code");
        NoFillUnits ??= new List<string>();
    }

    private static void Require(bool ok, string field, string what)
    {
        // Non-finite numbers fail every comparison above and land here too.
        if (!ok) throw new FormatException($"{field} must be {what}");
    }

    private static string FirstLine(string message)
    {
        int cut = message.IndexOf('\n');
        return (cut < 0 ? message : message[..cut]).Trim();
    }
}
