using System.Globalization;

namespace Tumbletop.Services;

/// <summary>The three kinds of value an event parameter can carry.</summary>
public enum EventParameterKind
{
    String,
    Long,
    Double,
}

/// <summary>One named, typed value of an analytics event.</summary>
public readonly record struct EventParameter
{
    public EventParameter(string name, string value)
    {
        Name = name;
        Kind = EventParameterKind.String;
        StringValue = value ?? "";
    }

    public EventParameter(string name, long value)
    {
        Name = name;
        Kind = EventParameterKind.Long;
        LongValue = value;
        StringValue = "";
    }

    public EventParameter(string name, double value)
    {
        Name = name;
        Kind = EventParameterKind.Double;
        DoubleValue = value;
        StringValue = "";
    }

    public string Name { get; }
    public EventParameterKind Kind { get; }
    public string StringValue { get; }
    public long LongValue { get; }
    public double DoubleValue { get; }

    /// <summary>The value boxed as its own type, for writers that take any value.</summary>
    public object Value => Kind switch
    {
        EventParameterKind.Long => LongValue,
        EventParameterKind.Double => DoubleValue,
        _ => StringValue,
    };

    public override string ToString() => Kind switch
    {
        EventParameterKind.Long => Name + "=" + LongValue.ToString(CultureInfo.InvariantCulture),
        EventParameterKind.Double => Name + "=" + DoubleValue.ToString("R", CultureInfo.InvariantCulture),
        _ => Name + "=" + StringValue,
    };
}
