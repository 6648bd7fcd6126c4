using Tumbletop.Content;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The game's clips by id, synthesised in code: one clip per effect and the looping background track.
/// data/sounds.json names these ids; loading the configuration makes every clip it names, so all sound
/// is ready before the first one plays.
/// </summary>
public static class SoundBank
{
    public const int Rate = 44100;

    private static readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private static readonly object _gate = new();

    private static readonly Dictionary<string, Func<int, float[]>> _recipes = new(StringComparer.Ordinal)
    {
        ["button"] = SoundEffects.Button,
        ["open_popup"] = SoundEffects.OpenPopup,
        // Three punches apart in pitch, weight and crack, so a run of hits does not sound like one sample.
        ["punch1"] = r => SoundEffects.Punch(r, 190f, 70f, 0.2f, 1400f, 0.5f, 101),
        ["punch2"] = r => SoundEffects.Punch(r, 130f, 45f, 0.28f, 800f, 0.25f, 202),
        ["punch3"] = r => SoundEffects.Punch(r, 260f, 95f, 0.16f, 2400f, 0.9f, 303),
        ["slap"] = SoundEffects.Slap,
        ["tick"] = SoundEffects.Tick,
        ["win"] = SoundEffects.Win,
        ["lose"] = SoundEffects.Lose,
        ["reward"] = SoundEffects.Reward,
        ["boom"] = SoundEffects.Boom,
        ["background"] = BackgroundMusic.Render,
    };

    /// <summary>The clip with this id, made on first request; null when there is no such id.</summary>
    public static AudioClip? Get(string id)
    {
        Func<int, float[]>? make;
        lock (_gate)
        {
            if (_clips.TryGetValue(id, out var clip)) return clip;
            if (!_recipes.TryGetValue(id, out make)) return null;
        }
        // Made outside the lock so that clips can be made side by side; the first one stored wins.
        var made = new AudioClip(id, make(Rate), Rate);
        lock (_gate) return _clips.TryAdd(id, made) ? made : _clips[id];
    }

    /// <summary>
    /// Starts making every clip side by side on worker threads; the task ends when all are made. A clip that
    /// fails is left out, so that <see cref="Get"/> makes it again and throws where it is asked for.
    /// </summary>
    public static Task MakeAll()
    {
        var ids = new List<string>(_recipes.Keys);
        return Task.Run(() => Parallel.ForEach(ids, id =>
        {
            try { Get(id); }
            catch (Exception) { /* made again, and reported, by the Get that needs it */ }
        }));
    }

    /// <summary>Every id the bank can make.</summary>
    public static IEnumerable<string> Ids => _recipes.Keys;

    /// <summary>Makes every clip afresh into a new table, leaving the cache alone; for measuring.</summary>
    public static Dictionary<string, float[]> SynthesizeAll()
    {
        var result = new Dictionary<string, float[]>(StringComparer.Ordinal);
        foreach (var (id, make) in _recipes) result[id] = make(Rate);
        return result;
    }
}
