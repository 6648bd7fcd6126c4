using System.Globalization;
using Newtonsoft.Json.Linq;

namespace Tumbletop.Services;

/// <summary>One remote value, readable as any of the kinds the game asks for; a value that does not fit reads as 0 or false.</summary>
public readonly struct ConfigValue
{
    private readonly JToken? _token;

    internal ConfigValue(JToken? token, ValueSource source)
    {
        _token = token;
        Source = source;
    }

    public ValueSource Source { get; }

    public bool BooleanValue => _token?.Type switch
    {
        JTokenType.Boolean => (bool)_token,
        JTokenType.Integer => (long)_token != 0,
        JTokenType.String => bool.TryParse((string?)_token, out var b) && b,
        _ => false,
    };

    public long LongValue => _token?.Type switch
    {
        JTokenType.Integer => (long)_token,
        JTokenType.Float when Math.Floor((double)_token) == (double)_token && Math.Abs((double)_token) < 9e18 => (long)(double)_token,
        JTokenType.Boolean => (bool)_token ? 1 : 0,
        JTokenType.String => long.TryParse((string?)_token, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l) ? l : 0,
        _ => 0,
    };

    public double DoubleValue => _token?.Type switch
    {
        JTokenType.Integer or JTokenType.Float => (double)_token,
        JTokenType.Boolean => (bool)_token ? 1 : 0,
        JTokenType.String => double.TryParse((string?)_token, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : 0,
        _ => 0,
    };

    public string StringValue => _token?.Type switch
    {
        null or JTokenType.Null => "",
        JTokenType.String => (string?)_token ?? "",
        JTokenType.Boolean => (bool)_token ? "true" : "false",
        JTokenType.Integer or JTokenType.Float => Convert.ToString(((JValue)_token).Value, CultureInfo.InvariantCulture) ?? "",
        _ => _token.ToString(Newtonsoft.Json.Formatting.None),
    };
}
