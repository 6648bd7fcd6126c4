using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The report's stateHash: SHA-256 over the save record and the position of every body (fighters, bones, tiles,
/// bombs) at each level end and at the end of the run. Two runs that end in it alike went alike.
/// </summary>
public static class RunStateHash
{
    private static readonly WorldLocal<List<byte[]>> LevelEnds = new(() => new List<byte[]>());

    /// <summary>Levels ended so far in this run.</summary>
    public static int LevelsEnded => LevelEnds.Value.Count;

    /// <summary>Folds the state at a level's end into the run's hash; called by the match when a level is won or lost.</summary>
    public static void LevelEnded() => LevelEnds.Value.Add(Snapshot(World.Current));

    /// <summary>The run's hash so far: every level end, then the state now. Lower-case hex.</summary>
    public static string Compute(World world)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var level in LevelEnds.Value) hash.AppendData(level);
        hash.AppendData(Snapshot(world));
        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }

    private static byte[] Snapshot(World world)
    {
        var text = new StringBuilder();
        // The live manager even while the run quits, when Existing no longer answers.
        var data = SingletonSlot<GameManager>.Live?.Data;
        text.Append(data == null ? "no record" : Database.Serialize(data)).Append('\n');
        var scenes = world.Scenes;
        for (int i = 0; i < scenes.LoadedScenes.Count; i++) Append(scenes.LoadedScenes[i], text);
        Append(scenes.PersistentScene, text);
        return SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString()));
    }

    private static void Append(Scene scene, StringBuilder text)
    {
        for (int i = 0; i < scene.rootCount; i++) Append(scene.GetRoot(i), text);
    }

    private static void Append(GameObject go, StringBuilder text)
    {
        if (go.IsDestroyed) return;
        if (go.GetComponent<Rigidbody>() != null)
        {
            var p = go.transform.position;
            text.Append(go.name).Append(' ')
                .Append(p.X.ToString("R", CultureInfo.InvariantCulture)).Append(' ')
                .Append(p.Y.ToString("R", CultureInfo.InvariantCulture)).Append(' ')
                .Append(p.Z.ToString("R", CultureInfo.InvariantCulture)).Append('\n');
        }
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++) Append(t.GetChild(i).gameObject, text);
    }
}
