using System.Diagnostics;
using System.Globalization;
using System.Text;
using SharpFuzz;
using Tumbletop;
using Tumbletop.Engine;

// Targets ("selftest" only shows that a failure reaches the fuzzer): "record" reads the bytes as the text stored under "GameData"; "store" reads them as the store's file;
// "signed" puts them under "GameData" in a whole store file with a matching checksum and reads that.
// Either fails only by throwing something the callers do not expect, by breaking an invariant of the loaded record,
// by not settling (a record saved after loading must load back with nothing to mend), or by hanging.
// Modes: afl TARGET (under afl-fuzz, on instrumented assemblies), mutate TARGET SECONDS [SEED] (no AFL needed),
// run TARGET FILE (replays one input).
if (args.Length < 2) return Usage();
var target = args[1] switch
{
    "record" => (Action<byte[]>)Targets.Record,
    "store" => Targets.Store,
    "signed" => Targets.Signed,
    // Fails on any input holding "User": shows that a failure of the target reaches the fuzzer as a crash.
    "selftest" => Targets.SelfTest,
    _ => null,
};
if (target == null) return Usage();
switch (args[0])
{
    // Nothing instrumented may run before the fuzzer has set up its shared memory: no world, no log settings.
    case "afl":
        Fuzzer.OutOfProcess.Run(stream =>
        {
            using var buffer = new MemoryStream();
            stream.CopyTo(buffer);
            target(buffer.ToArray());
        });
        return 0;
    case "run":
        using (new World(0)) target(File.ReadAllBytes(args[2]));
        Console.WriteLine("no finding");
        return 0;
    case "mutate" when args.Length >= 3:
        using (new World(0))
            return Mutator.Run(target, int.Parse(args[2], CultureInfo.InvariantCulture),
            args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : Environment.TickCount,
            Path.Combine(AppContext.BaseDirectory, "corpus", args[1] == "store" ? "store" : "record"));
    default:
        return Usage();
}

static int Usage()
{
    Console.Error.WriteLine("usage: SaveFuzz afl record|store|signed | mutate record|store|signed SECONDS [SEED] | run record|store|signed FILE");
    return 2;
}

internal static class Targets
{
    public static void SelfTest(byte[] bytes)
    {
        if (Encoding.UTF8.GetString(bytes).Contains("\"User\"")) throw new InvalidOperationException("self-test");
    }

    private static readonly string StoreFile = Path.Combine(Path.GetTempPath(), $"tumbletop-fuzz-{Environment.ProcessId}.json");

    public static void Record(byte[] bytes) => Loaded(Encoding.UTF8.GetString(bytes));

    // The bytes as the record's text inside a whole store file with a checksum that matches: hostile content, signed.
    public static void Signed(byte[] bytes)
    {
        using (var file = new FileStream(StoreFile, FileMode.Create, FileAccess.Write))
            PreferenceFile.Write(file, new Dictionary<string, string> { [Database.Key] = Encoding.UTF8.GetString(bytes) });
        var values = PreferenceFile.Read(StoreFile);
        Loaded(values[Database.Key]);
    }

    public static void Store(byte[] bytes)
    {
        File.WriteAllBytes(StoreFile, bytes);
        Dictionary<string, string> values;
        try { values = PreferenceFile.Read(StoreFile); }
        catch (InvalidDataException) { return; } // damage, told apart: what the store expects
        if (values.TryGetValue(Database.Key, out var text)) Loaded(text);
    }

    private static void Loaded(string text)
    {
        var data = Database.Read(text, out _, out _) ?? new GameData();
        GameManager.FillUpStatus(data.User);
        var breaches = new List<string>();
        if (!SaveRecordInvariants.Check(data, breaches)) throw new InvalidOperationException("invariant broken: " + string.Join("; ", breaches));
        var saved = Database.Serialize(data);
        var again = Database.Read(saved, out var changes, out var reason) ?? throw new InvalidOperationException("a saved record does not load: " + reason);
        if (changes.Count > 0) throw new InvalidOperationException("a saved record loads with changes: " + string.Join("; ", changes));
        if (Database.Serialize(again) != saved) throw new InvalidOperationException("a saved record loads as another");
    }
}

/// <summary>A plain random-mutation fuzzer over the seed corpus, for machines without AFL: keeps inputs that make a new outcome.</summary>
internal static class Mutator
{
    public static int Run(Action<byte[]> target, int seconds, int seed, string corpusFolder)
    {
        var random = new Random(seed);
        var pool = Directory.GetFiles(corpusFolder).Select(File.ReadAllBytes).ToList();
        if (pool.Count == 0) pool.Add("{}"u8.ToArray());
        var outcomes = new HashSet<string>();
        var findings = new Dictionary<string, byte[]>();
        long executions = 0;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            var input = Mutate(pool[random.Next(pool.Count)], pool, random);
            var started = clock.Elapsed;
            string outcome;
            try
            {
                target(input);
                outcome = "ok";
            }
            catch (Exception e)
            {
                outcome = e.GetType().Name + ": " + e.Message.Split('\n')[0];
                if (!findings.ContainsKey(outcome))
                {
                    findings[outcome] = input;
                    var file = Path.Combine(Environment.CurrentDirectory, $"finding-{findings.Count}.bin");
                    File.WriteAllBytes(file, input);
                    Console.WriteLine($"finding {findings.Count}: {outcome} (input in {file})");
                }
            }
            if ((clock.Elapsed - started).TotalSeconds > 2) Console.WriteLine($"slow input: {(clock.Elapsed - started).TotalSeconds:F1} s, {input.Length} bytes");
            executions++;
            // Grow the pool with inputs that reach a new kind of outcome, and now and then with any input, to wander.
            if (outcomes.Add(Shape(input, outcome)) && pool.Count < 5000) pool.Add(input);
        }
        Console.WriteLine($"{executions} executions in {clock.Elapsed.TotalSeconds:F0} s, {pool.Count} inputs in the pool, {findings.Count} findings");
        return findings.Count == 0 ? 0 : 1;
    }

    // The first bytes' token kinds and the outcome: a cheap stand-in for coverage.
    private static string Shape(byte[] input, string outcome)
    {
        var sb = new StringBuilder(outcome.Length + 64).Append(outcome).Append('|');
        for (int i = 0; i < input.Length && sb.Length < outcome.Length + 64; i++)
        {
            char c = (char)input[i];
            if ("{}[]:,\"".IndexOf(c) >= 0) sb.Append(c);
        }
        return sb.ToString();
    }

    private static readonly byte[][] Tokens = new[]
    {
        "null", "-1", "2147483648", "1e400", "NaN", "-Infinity", "\"\"", "[]", "{}", "true", "\"\\u0000\"", "\"\\uD800\"", "[[[[[[[[", "]]]]]]]]",
        "{\"User\":", "{\"Setting\":", "\"SkinStatus\":", "\"AndroidPNIndexes\":", "\"LastTimeLogOut\":", "\"2026-01-01T00:00:00+01:00\"",
        "\"Money\":", "\"Level\":", "\"CurrentSkin\":", "\"Name\":", "/*", "*/", "//", "\n", ",", ":", "\"", "\\", "\u00ff", "\uFEFF",
        "\"format\":1", "\"entries\":", "\"checksum\":", "\"GameData\":",
    }.Select(Encoding.UTF8.GetBytes).ToArray();

    private static byte[] Mutate(byte[] source, List<byte[]> pool, Random random)
    {
        var data = new List<byte>(source);
        int steps = 1 + random.Next(4);
        for (int s = 0; s < steps; s++)
        {
            int at = data.Count == 0 ? 0 : random.Next(data.Count + 1);
            switch (random.Next(7))
            {
                case 0 when data.Count > 0: data[Math.Min(at, data.Count - 1)] ^= (byte)(1 << random.Next(8)); break;
                case 1 when data.Count > 0: data.RemoveRange(Math.Min(at, data.Count - 1), Math.Min(1 + random.Next(16), data.Count - Math.Min(at, data.Count - 1))); break;
                case 2: data.InsertRange(at, Tokens[random.Next(Tokens.Length)]); break;
                case 3: data.Insert(at, (byte)random.Next(256)); break;
                case 4 when data.Count > 0: data.RemoveRange(at == data.Count ? at - 1 : at, data.Count - (at == data.Count ? at - 1 : at)); break;
                case 5:
                    var other = pool[random.Next(pool.Count)];
                    int from = random.Next(other.Length + 1);
                    data.InsertRange(at, other.Skip(from).Take(1 + random.Next(64)));
                    break;
                default:
                    int n = 1 + random.Next(3);
                    var token = Tokens[random.Next(Tokens.Length)];
                    for (int k = 0; k < n; k++) data.InsertRange(at, token);
                    break;
            }
        }
        return data.ToArray();
    }
}
