/*
 * Turns a recorded run into lines of JSON text and back again. ReplayRecorder calls the line
 * builders as the run goes, adds the newline, and hashes and writes the result; Read does the
 * reverse for ReplayPlayer.Prepare. Read goes by position: header first, clock readings second,
 * then frames up to the end line, hashing the lines on the way to compare with the sum the end
 * line carries. The builders and ReadHeader or ReadFrame share short key names and defaults, so
 * the two sides have to change together. Malformed content surfaces as InvalidDataException, which
 * Prepare turns into a one-line problem.
 */
using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The stored form of a recorded run, one JSON object a line: a header (format, version, the game's version, the
/// options, the data folder's files as the run found them), the wall-clock readings made before the first frame,
/// one line per frame, and an end line with the frame count and a SHA-256 of every line before it, so a file cut
/// short or changed is refused rather than played into a different run.
/// </summary>
public sealed class ReplayFile
{
    public const string Format = "tumbletop-replay";
    /// <summary>
    /// ReadHeader takes this number alone, so raising it refuses recordings made before. Raise it
    /// when the meaning or layout of a line changes.
    /// </summary>
    public const int Version = 2;

    /// <summary>A replay larger than this is not one of ours: a frame line is under a kilobyte.</summary>
    public const long MaxBytes = 1L << 30;

    /// <summary>The files of the data folder a run reads at start; a replay starts from the same ones.</summary>
    public static readonly string[] StartFiles =
    [
        PreferenceStore.DefaultFileName, PreferenceStore.DefaultFileName + ".bak",
        Services.FileNotificationCenter.DefaultFileName,
        Services.RemoteConfigService.ServerFileName, Services.RemoteConfigService.StateFileName,
    ];

    public string Game = "";
    public LaunchOptions Options = new();
    public readonly Dictionary<string, byte[]> Files = new(StringComparer.Ordinal);
    public readonly List<long> ClockBeforeFirstFrame = new();
    /// <summary>
    /// In file order: an entry's index is the frame number ReplayPlayer steps through, and the end
    /// line's count must equal Count.
    /// </summary>
    public readonly List<ReplayFrame> Frames = new();

    /// <summary>The game's own version, as a replay names the build that recorded it.</summary>
    public static string CurrentGame() => StartupChecks.VersionLine();

    internal static string HeaderLine(string game, LaunchOptions options, IReadOnlyDictionary<string, byte[]> files)
    {
        var filesObject = new JObject();
        foreach (var (name, bytes) in files) filesObject[name] = Convert.ToBase64String(bytes);
        return new JObject
        {
            ["format"] = Format,
            ["version"] = Version,
            ["game"] = game,
            ["options"] = JObject.FromObject(options),
            ["files"] = filesObject,
        }.ToString(Formatting.None);
    }

    /// <summary>
    /// Written even with no readings, as {"c":[]}, because Read takes the second line for the clock
    /// line whatever it holds.
    /// </summary>
    internal static string ClockLine(List<long> readings) => new JObject { ["c"] = new JArray(readings) }.ToString(Formatting.None);

    /// <summary>
    /// Leaves out what equals a fresh ReplayFrame's default, and ReadFrame leaves those fields
    /// untouched. An idle frame of 0.016 s at 1280x720 is just {"dt":0.016,"s":[1280,720]}.
    /// </summary>
    internal static string FrameLine(ReplayFrame f)
    {
        var o = new JObject { ["dt"] = f.DeltaTime, ["s"] = new JArray(f.ScreenWidth, f.ScreenHeight) };
        if (f.Keys.Count > 0) o["k"] = new JArray(f.Keys);
        if (f.PadButtons.Count > 0) o["b"] = new JArray(f.PadButtons);
        // One axis off zero writes the whole array, since ReadFrame wants the full length and goes
        // by position.
        if (Array.Exists(f.PadAxes, a => a != 0f)) o["a"] = new JArray(f.PadAxes);
        // A flag counts by its key being there, here and for "h": ReadFrame never looks at the
        // value, so writing 0 would still read as true.
        if (f.PadConnected) o["pad"] = 1;
        if (f.Pointer != Vector2.Zero) o["p"] = new JArray(f.Pointer.X, f.Pointer.Y);
        if (f.PointerHeld) o["h"] = 1;
        if (f.Wheel != 0f) o["w"] = f.Wheel;
        if (f.Typed.Length > 0) o["t"] = f.Typed;
        if (f.Clock.Count > 0) o["c"] = new JArray(f.Clock);
        if (f.Handed > 0) o["q"] = f.Handed;
        if (f.Seen.Count > 0) o["g"] = new JArray(f.Seen);
        return o.ToString(Formatting.None);
    }

    /// <summary>
    /// The recorder leaves this line out of the hash, because it carries the hash.
    /// </summary>
    internal static string EndLine(int frames, string sha256) =>
        new JObject { ["end"] = frames, ["sha256"] = sha256 }.ToString(Formatting.None);

    /// <summary>Reads a whole replay; throws <see cref="InvalidDataException"/> with one line saying why it cannot be played.</summary>
    public static ReplayFile Read(string path)
    {
        if (Directory.Exists(path)) throw new InvalidDataException($"{path} is a folder, not a recording");
        FileStream stream;
        try { stream = StoredFile.OpenRead(path); }
        catch (FileNotFoundException) { throw new InvalidDataException($"{path} does not exist"); }
        catch (NotARegularFileException e) { throw new InvalidDataException($"{path} is not a regular file ({e.Message})"); }
        // Takes ownership at once, so the file is closed even when the size check below throws.
        using var opened = stream;
        if (stream.Length > MaxBytes) throw new InvalidDataException($"{path} is far larger than any replay");
        var replay = new ReplayFile();
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        // Strict decoding makes a bad byte throw; the default would swap in a replacement
        // character and carry on.
        using var reader = new StreamReader(stream, new UTF8Encoding(false, throwOnInvalidBytes: true));
        int lineNumber = 0;
        bool ended = false;
        try
        {
            string? line;
            while ((line = reader.ReadLine()) != null)
            {
                lineNumber++;
                if (ended) throw Bad(lineNumber, "there is more after the end line");
                var o = Parse(line, lineNumber);
                // The first two lines are known by position, not by their keys, so the shortest
                // playable file has three lines: header, clock, and an end line with 0 frames.
                if (lineNumber == 1) replay.ReadHeader(o, lineNumber);
                else if (lineNumber == 2) replay.ClockBeforeFirstFrame.AddRange(Longs(o, "c", lineNumber));
                else if (o.ContainsKey("end"))
                {
                    if (Int(o, "end", lineNumber) != replay.Frames.Count) throw Bad(lineNumber, "the frame count does not match the frames");
                    // At this point the hash covers the lines before this one, since a line is
                    // added only after it was read, at the foot of the loop.
                    var expected = Convert.ToHexStringLower(hash.GetHashAndReset());
                    if (o["sha256"] is not JValue { Type: JTokenType.String } sum || !string.Equals((string)sum!, expected, StringComparison.Ordinal))
                        throw Bad(lineNumber, "its checksum does not match its lines: the file was changed or damaged");
                    // The loop reads on rather than returning, so that a further line, even a
                    // blank one, is refused.
                    ended = true;
                    continue;
                }
                else replay.Frames.Add(ReadFrame(o, lineNumber));
                // ReadLine strips the line ending, so the "\n" the recorder hashed is put back.
                hash.AppendData(Encoding.UTF8.GetBytes(line + "\n"));
            }
        }
        catch (DecoderFallbackException)
        {
            throw new InvalidDataException($"line {lineNumber + 1}: not UTF-8 text");
        }
        if (lineNumber == 0) throw new InvalidDataException("the file is empty");
        // Catches a cut that falls between two lines; one inside a line usually fails earlier, in
        // Parse.
        if (!ended) throw new InvalidDataException("it has no end line: the recording was cut short");
        return replay;
    }

    private void ReadHeader(JObject o, int line)
    {
        if (Text(o, "format", line) != Format) throw Bad(line, "it is not a replay");
        int version = Int(o, "version", line);
        if (version != Version) throw Bad(line, $"it is a replay of format {version}; this game plays format {Version}");
        Game = Text(o, "game", line);
        var current = CurrentGame();
        // The version line must match exactly: a replay plays only in the build version that
        // recorded it.
        if (Game != current) throw Bad(line, $"it was recorded by {Game}; this is {current}");
        if (o["options"] is not JObject options) throw Bad(line, "options: missing");
        // This only maps the JSON onto the type; Prepare then asks LaunchOptions.Problem whether
        // the values are allowed. Bad is no JsonException, so the catch below lets it through.
        try { Options = options.ToObject<LaunchOptions>() ?? throw Bad(line, "options: null"); }
        catch (JsonException e) { throw Bad(line, "options: " + e.Message.Split('\n')[0]); }
        if (o["files"] is not JObject files) throw Bad(line, "files: missing");
        foreach (var p in files.Properties())
        {
            // Prepare joins these names to the data folder's path and writes the bytes there, so
            // only names from StartFiles are taken. A file the run did not have is simply absent.
            if (Array.IndexOf(StartFiles, p.Name) < 0) throw Bad(line, $"files: {p.Name} is not a file of the data folder");
            if (p.Value is not JValue { Type: JTokenType.String } v) throw Bad(line, $"files: {p.Name} is not text");
            try { Files[p.Name] = Convert.FromBase64String((string)v!); }
            catch (FormatException) { throw Bad(line, $"files: {p.Name} is not base64"); }
        }
    }

    private static ReplayFrame ReadFrame(JObject o, int line)
    {
        var f = new ReplayFrame { DeltaTime = Float(o, "dt", line) };
        // Zero and 10 seconds both pass. NaN needs the IsFinite test, as it compares false with
        // both bounds.
        if (!float.IsFinite(f.DeltaTime) || f.DeltaTime < 0f || f.DeltaTime > 10f) throw Bad(line, "dt: not a frame time");
        var size = Longs(o, "s", line);
        // The count is tested first so the indexing holds, and the range while the values are
        // still long, before the cast to int.
        if (size.Count != 2 || size[0] is < 1 or > 16384 || size[1] is < 1 or > 16384) throw Bad(line, "s: not a screen size");
        (f.ScreenWidth, f.ScreenHeight) = ((int)size[0], (int)size[1]);
        // ApplyTo uses these numbers as indexes into the input frame's arrays, hence the range
        // checks here and for the pad buttons.
        foreach (var k in Longs(o, "k", line, optional: true))
            f.Keys.Add(k is >= 0 and < 512 ? (int)k : throw Bad(line, "k: not a key"));
        foreach (var b in Longs(o, "b", line, optional: true))
            f.PadButtons.Add(b is >= 0 and < 14 ? (int)b : throw Bad(line, "b: not a pad button"));
        if (o.ContainsKey("a"))
        {
            var axes = Floats(o, "a", line);
            if (axes.Length != f.PadAxes.Length) throw Bad(line, "a: not the pad's axes");
            f.PadAxes = axes;
        }
        if (o.ContainsKey("p"))
        {
            var p = Floats(o, "p", line);
            if (p.Length != 2) throw Bad(line, "p: not a position");
            f.Pointer = new Vector2(p[0], p[1]);
        }
        f.PointerHeld = o.ContainsKey("h");
        f.PadConnected = o.ContainsKey("pad");
        if (o.ContainsKey("w")) f.Wheel = Float(o, "w", line);
        if (o.ContainsKey("t")) f.Typed = Text(o, "t", line);
        // Tick values are not range-checked here; Prepare does that for the frames before play
        // starts.
        f.Clock.AddRange(Longs(o, "c", line, optional: true));
        if (o.ContainsKey("q")) f.Handed = Int(o, "q", line);
        if (o.ContainsKey("g"))
        {
            if (o["g"] is not JArray seen) throw Bad(line, "g: not a list");
            // Names have 1 to 64 characters. Should one appear in several frames, the player keeps
            // the earliest.
            foreach (var t in seen)
                f.Seen.Add(t is JValue { Type: JTokenType.String } v && ((string)v!).Length is > 0 and <= 64 ? (string)v! : throw Bad(line, "g: not names"));
        }
        return f;
    }

    private static JObject Parse(string line, int number)
    {
        try
        {
            // Without DateParseHandling.None, a string that looks like a date, such as typed text,
            // would become a date token and Text would refuse it.
            using var reader = new JsonTextReader(new StringReader(line)) { DateParseHandling = DateParseHandling.None, MaxDepth = 8 };
            var o = JToken.ReadFrom(reader) as JObject ?? throw Bad(number, "not a JSON object");
            // ReadFrom stops at the object's closing brace; this extra read is what notices text
            // behind it.
            if (reader.Read()) throw Bad(number, "more text after the object");
            return o;
        }
        catch (JsonException e)
        {
            throw Bad(number, "not valid JSON: " + e.Message.Split('\n')[0]);
        }
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "throw Bad(...)" inside
    /// ?? and ?: expressions. Lines count from 1.
    /// </summary>
    private static InvalidDataException Bad(int line, string problem) => new($"line {line}: {problem}");

    private static string Text(JObject o, string name, int line) =>
        o[name] is JValue { Type: JTokenType.String } v ? (string)v! : throw Bad(line, $"{name}: not text");

    /// <summary>
    /// Json.NET holds whole numbers as long and bigger ones as BigInteger, so the type test refuses
    /// the latter. 2147483647 passes; -1 and 2147483648 do not.
    /// </summary>
    private static int Int(JObject o, string name, int line) =>
        o[name] is JValue { Type: JTokenType.Integer } v && v.Value is long l && l is >= 0 and <= int.MaxValue ? (int)l : throw Bad(line, $"{name}: not a count");

    /// <summary>
    /// Whole-number tokens are accepted too, so 1 reads the same as 1.0.
    /// </summary>
    private static float Float(JObject o, string name, int line) =>
        o[name] is JValue { Type: JTokenType.Float or JTokenType.Integer } v ? Convert.ToSingle(v.Value, CultureInfo.InvariantCulture) : throw Bad(line, $"{name}: not a number");

    private static float[] Floats(JObject o, string name, int line)
    {
        if (o[name] is not JArray a) throw Bad(line, $"{name}: not a list");
        var result = new float[a.Count];
        for (int i = 0; i < a.Count; i++)
            result[i] = a[i] is JValue { Type: JTokenType.Float or JTokenType.Integer } v ? Convert.ToSingle(v.Value, CultureInfo.InvariantCulture) : throw Bad(line, $"{name}: not numbers");
        return result;
    }

    private static List<long> Longs(JObject o, string name, int line, bool optional = false)
    {
        var result = new List<long>();
        // Only a missing key counts as empty, matching FrameLine, which omits empty lists. An
        // explicit JSON null is a token, not a C# null, and is refused below.
        if (o[name] == null && optional) return result;
        if (o[name] is not JArray a) throw Bad(line, $"{name}: not a list");
        foreach (var t in a)
            result.Add(t is JValue { Type: JTokenType.Integer } v && v.Value is long l ? l : throw Bad(line, $"{name}: not whole numbers"));
        return result;
    }
}
