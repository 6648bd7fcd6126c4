/*
 * Turns one configuration file's text into checked values in two stages: Parse builds the token
 * tree, then an instance bound to the file name picks fields out of it. Object rejects unknown
 * names, while the typed getters reach their field through Member, so an absent field fails there
 * before its type and range are looked at. A failed check throws the exception built by Fail, with
 * a path that Join and Index put together. The file name is the only state, so getters may run in
 * any order.
 */
using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tumbletop.Engine;

namespace Tumbletop.Configuration;

/// <summary>
/// Strict reading of one configuration file: every field present, of its type and in its range, enum members
/// by name, and no field the game does not know (a misspelt name would otherwise pass unnoticed).
/// </summary>
public sealed class ConfigReader
{
    public ConfigReader(string file) => File = file;

    public string File { get; }

    public static JToken Parse(string file, string text)
    {
        // Has to come first, since the parser below tolerates syntax that this pass refuses.
        ConfigSyntax.Check(file, text);
        try
        {
            // Without this setting a text that looks like a date would become a date token, and
            // String would reject it.
            using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
            var token = JToken.ReadFrom(reader);
            // ReadFrom stops after the first complete value, so one more successful read means
            // something follows it. The exception is caught just below and leaves as a
            // ConfigException.
            if (reader.Read()) throw new JsonReaderException($"unexpected text after the end at line {reader.LineNumber}");
            return token;
        }
        catch (JsonReaderException e)
        {
            throw new ConfigException(file, "", "not valid JSON: " + e.Message);
        }
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "throw Fail(...)" inside
    /// a conditional or ?? expression.
    /// </summary>
    public ConfigException Fail(string field, string problem) => new(File, field, problem);

    /// <summary>
    /// Checks only for names outside the allowed list, compared with exact case; an allowed name
    /// that is absent goes unnoticed until Member asks for it.
    /// </summary>
    public JObject Object(JToken token, string field, params string[] allowed)
    {
        if (token is not JObject obj) throw Fail(field, $"must be an object, not {Describe(token)}");
        foreach (var p in obj.Properties())
            if (System.Array.IndexOf(allowed, p.Name) < 0)
                throw Fail(Join(field, p.Name), "unknown field (expected one of " + string.Join(", ", allowed) + ")");
        return obj;
    }

    public JArray Array(JToken token, string field, int minCount = 0)
    {
        if (token is not JArray arr) throw Fail(field, $"must be an array, not {Describe(token)}");
        if (arr.Count < minCount) throw Fail(field, $"must hold at least {minCount} entr{(minCount == 1 ? "y" : "ies")}, not {arr.Count}");
        return arr;
    }

    /// <summary>
    /// An explicit null counts as present here and is refused later by the getter's type check.
    /// </summary>
    public JToken Member(JObject obj, string parent, string name) =>
        obj.TryGetValue(name, StringComparison.Ordinal, out var t) ? t : throw Fail(Join(parent, name), "missing");

    public JArray Array(JObject obj, string parent, string name, int minCount = 0) =>
        Array(Member(obj, parent, name), Join(parent, name), minCount);

    /// <summary>
    /// Both bounds are inclusive.
    /// </summary>
    public long Long(JObject obj, string parent, string name, long min, long max)
    {
        var field = Join(parent, name);
        var t = Member(obj, parent, name);
        if (t.Type != JTokenType.Integer) throw Fail(field, $"must be a whole number, not {Describe(t)}");
        var raw = ((JValue)t).Value;
        // The parser yields a BigInteger for whole numbers too large for a long. Comparing as
        // BigInteger lets 99999999999999999999 be reported as out of range, where converting it to
        // long first would overflow.
        var big = raw is System.Numerics.BigInteger b ? b : new System.Numerics.BigInteger(Convert.ToInt64(raw, CultureInfo.InvariantCulture));
        if (big < min || big > max) throw Fail(field, $"{big} is out of range {min} to {max}");
        return (long)big;
    }

    /// <summary>
    /// The bounds are ints, so a value that passed the check always fits the cast.
    /// </summary>
    public int Int(JObject obj, string parent, string name, int min, int max) => (int)Long(obj, parent, name, min, max);

    /// <summary>
    /// Takes whole numbers too, so 5 reads as 5.0. The range is checked on the double, before
    /// narrowing to float.
    /// </summary>
    public float Float(JObject obj, string parent, string name, float min, float max)
    {
        var field = Join(parent, name);
        var t = Member(obj, parent, name);
        if (t.Type != JTokenType.Float && t.Type != JTokenType.Integer) throw Fail(field, $"must be a number, not {Describe(t)}");
        var v = t.Value<double>();
        // NaN needs its own test because every comparison with it is false, so it would pass both
        // bounds.
        if (double.IsNaN(v) || v < min || v > max)
            throw Fail(field, $"{v.ToString(CultureInfo.InvariantCulture)} is out of range " +
                              $"{min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");
        return (float)v;
    }

    /// <summary>
    /// Accepts only the JSON literals; the text "true" or the number 1 fails.
    /// </summary>
    public bool Bool(JObject obj, string parent, string name)
    {
        var t = Member(obj, parent, name);
        return t.Type == JTokenType.Boolean ? t.Value<bool>() : throw Fail(Join(parent, name), $"must be true or false, not {Describe(t)}");
    }

    public string String(JObject obj, string parent, string name, bool allowEmpty = false) =>
        String(Member(obj, parent, name), Join(parent, name), allowEmpty);

    public string String(JToken t, string field, bool allowEmpty = false)
    {
        if (t.Type != JTokenType.String) throw Fail(field, $"must be a text, not {Describe(t)}");
        var s = t.Value<string>()!;
        // Text made only of spaces counts as empty, but accepted text is returned untrimmed.
        if (!allowEmpty && s.Trim().Length == 0) throw Fail(field, "must not be empty");
        return s;
    }

    public TEnum Enum<TEnum>(JObject obj, string parent, string name, bool allowNone = false) where TEnum : struct, Enum
    {
        var field = Join(parent, name);
        // Empty text already fails here, before the names are compared.
        var s = String(obj, parent, name);
        // Names only: a number or a different case would slip past a reader that accepts them.
        if (!System.Enum.IsDefined(typeof(TEnum), s) || (!allowNone && s == "NONE"))
        {
            // Lists NONE only where it would be accepted, so the message never suggests a value
            // that fails again.
            var names = new List<string>();
            foreach (var n in System.Enum.GetNames<TEnum>())
                if (allowNone || n != "NONE") names.Add(n);
            throw Fail(field, $"unknown {typeof(TEnum).Name} '{s}' (expected one of {string.Join(", ", names)})");
        }
        // Cannot fail, as the text is known to be an exact member name.
        return System.Enum.Parse<TEnum>(s);
    }

    public Color Colour(JObject obj, string parent, string name)
    {
        var s = String(obj, parent, name);
        // Turns the parser's FormatException into an error that names the file and field.
        try { return Color.FromHex(s); }
        catch (FormatException) { throw Fail(Join(parent, name), $"'{s}' is not a colour like #RRGGBB"); }
    }

    /// <summary>
    /// An empty parent stands for the file's root: "" and "Ranks" give "Ranks", while "Ranks[2]"
    /// and "Icon" give "Ranks[2].Icon".
    /// </summary>
    public static string Join(string parent, string name) => parent.Length == 0 ? name : parent + "." + name;

    public static string Index(string parent, int i) => $"{parent}[{i}]";

    private static string Describe(JToken t) => t.Type switch
    {
        JTokenType.Null => "null",
        JTokenType.String => "a text",
        JTokenType.Integer or JTokenType.Float => "a number",
        JTokenType.Boolean => "true/false",
        JTokenType.Array => "an array",
        JTokenType.Object => "an object",
        _ => t.Type.ToString(),
    };
}
