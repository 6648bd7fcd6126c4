using System.Globalization;
using Newtonsoft.Json.Linq;

namespace Tumbletop.Services;

/// <summary>
/// One remote value, readable as any of the kinds the game asks for. The <c>TryGet</c> forms say whether the value
/// reads as that kind; the properties give 0 or false for a value that does not.
/// </summary>
public readonly struct ConfigValue
{
    private readonly JToken? _token;

    internal ConfigValue(JToken? token, ValueSource source)
    {
        _token = token;
        Source = source;
    }

    public ValueSource Source { get; }

    public bool BooleanValue => TryGetBoolean(out var b) && b;

    public long LongValue => TryGetLong(out var l) ? l : 0;

    public double DoubleValue => TryGetDouble(out var d) ? d : 0;

    /// <summary>True or false, 1 or 0, or one of those as text.</summary>
    public bool TryGetBoolean(out bool value)
    {
        switch (_token?.Type)
        {
            case JTokenType.Boolean:
                value = (bool)_token;
                return true;
            case JTokenType.Integer when Whole is 0 or 1:
                value = Whole == 1;
                return true;
            case JTokenType.String:
                var text = ((string?)_token ?? "").Trim();
                if (bool.TryParse(text, out value)) return true;
                if (text is "0" or "1")
                {
                    value = text == "1";
                    return true;
                }
                break;
        }
        value = false;
        return false;
    }

    /// <summary>A whole number, also one written with a zero fraction (2.0) or as text.</summary>
    public bool TryGetLong(out long value)
    {
        switch (_token?.Type)
        {
            case JTokenType.Integer when Whole is long whole:
                value = whole;
                return true;
            case JTokenType.Float when Math.Floor((double)_token) == (double)_token && Math.Abs((double)_token) < 9e18:
                value = (long)(double)_token;
                return true;
            case JTokenType.String:
                return long.TryParse((string?)_token, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
        }
        value = 0;
        return false;
    }

    /// <summary>A finite number, or one written as text.</summary>
    public bool TryGetDouble(out double value)
    {
        switch (_token?.Type)
        {
            case JTokenType.Integer or JTokenType.Float:
                value = (double)_token;
                return double.IsFinite(value);
            case JTokenType.String:
                return double.TryParse((string?)_token, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);
        }
        value = 0;
        return false;
    }

    // An integer past 64 bits (a hand-edited state file) is not a whole number the game can use.
    private long? Whole => _token is JValue { Type: JTokenType.Integer } v && v.Value is not System.Numerics.BigInteger ? (long)v : null;

    public string StringValue => _token?.Type switch
    {
        null or JTokenType.Null => "",
        JTokenType.String => (string?)_token ?? "",
        JTokenType.Boolean => (bool)_token ? "true" : "false",
        JTokenType.Integer or JTokenType.Float => Convert.ToString(((JValue)_token).Value, CultureInfo.InvariantCulture) ?? "",
        _ => _token.ToString(Newtonsoft.Json.Formatting.None),
    };
}
