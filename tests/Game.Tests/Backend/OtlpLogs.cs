/*
 * Turns the raw body of an OTLP logs request back into resource attributes and log records, so
 * that tests can compare values instead of bytes. Fields splits one message into numbered
 * payloads, and the other methods call it again on a payload that is itself a message: request,
 * resource logs, scope logs, record, attribute, value. Field numbers the tests have no use for are
 * skipped.
 */
using System.Text;

namespace Tumbletop.Game.Tests.Backend;

/// <summary>A log record as a collector reads it off the wire.</summary>
public sealed record OtlpRecord(string EventName, string Body, Dictionary<string, object?> Attributes);

/// <summary>An OTLP/HTTP logs request, read with a minimal protobuf reader of the fields the tests look at.</summary>
public sealed record OtlpLogsRequest(Dictionary<string, object?> Resource, List<OtlpRecord> Records)
{
    /// <summary>
    /// Flattens the nesting: records from all scopes go into one list in wire order, and resource
    /// attributes into one dictionary.
    /// </summary>
    public static OtlpLogsRequest Parse(byte[] body)
    {
        var resource = new Dictionary<string, object?>();
        var records = new List<OtlpRecord>();
        foreach (var (field, resourceLogs) in Fields(body))
        {
            // Field 1 of the request is a resource-logs entry; inside it field 1 is the resource
            // and field 2 a scope-logs entry, whose own field 2 is a record.
            if (field != 1) continue;
            foreach (var (f, part) in Fields(resourceLogs))
            {
                if (f == 1)
                    foreach (var (a, kv) in Fields(part)) { if (a == 1) Add(resource, kv); }
                if (f != 2) continue;
                foreach (var (g, record) in Fields(part))
                    if (g == 2) records.Add(Record(record));
            }
        }
        return new OtlpLogsRequest(resource, records);
    }

    /// <summary>
    /// Fields may come in any order, and one that is absent leaves an empty text or no attributes.
    /// A body that is not text also reads as empty.
    /// </summary>
    private static OtlpRecord Record(byte[] bytes)
    {
        string eventName = "", body = "";
        var attributes = new Dictionary<string, object?>();
        foreach (var (f, value) in Fields(bytes))
        {
            if (f == 12) eventName = Encoding.UTF8.GetString(value);
            else if (f == 5) body = Value(value) as string ?? "";
            else if (f == 6) Add(attributes, value);
        }
        return new OtlpRecord(eventName, body, attributes);
    }

    /// <summary>
    /// A key that comes twice keeps its last value; a pair without a value is stored as null.
    /// </summary>
    private static void Add(Dictionary<string, object?> into, byte[] keyValue)
    {
        string key = "";
        object? value = null;
        foreach (var (f, v) in Fields(keyValue))
        {
            if (f == 1) key = Encoding.UTF8.GetString(v);
            else if (f == 2) value = Value(v);
        }
        into[key] = value;
    }

    // AnyValue: 1 text, 2 bool, 3 int64, 4 double; varints and fixed64 come back as their 8 bytes.
    private static object? Value(byte[] anyValue)
    {
        // The first field decides, as an AnyValue holds one value. Each arm is boxed as its own
        // type, so an integer must be unboxed as long.
        foreach (var (f, v) in Fields(anyValue))
            return f switch
            {
                1 => Encoding.UTF8.GetString(v),
                2 => BitConverter.ToInt64(v) != 0,
                3 => BitConverter.ToInt64(v),
                4 => BitConverter.ToDouble(v),
                _ => null,
            };
        // An AnyValue with no field set has an empty payload.
        return null;
    }

    /// <summary>The fields of a message: number and payload (a varint or fixed64 as 8 little-endian bytes).</summary>
    private static IEnumerable<(int Field, byte[] Value)> Fields(byte[] message)
    {
        int at = 0;
        while (at < message.Length)
        {
            ulong tag = Varint(message, ref at);
            // The low three bits are the wire type, the rest the field number: tag 98 is field 12
            // with type 2, a length-prefixed payload.
            int field = (int)(tag >> 3);
            switch ((int)(tag & 7))
            {
                case 0:
                    yield return (field, BitConverter.GetBytes(Varint(message, ref at)));
                    break;
                case 1:
                    yield return (field, message[at..(at + 8)]);
                    at += 8;
                    break;
                case 2:
                    int length = (int)Varint(message, ref at);
                    yield return (field, message[at..(at + length)]);
                    at += length;
                    break;
                // Fixed32 fields are not looked at, but their four bytes must be stepped over or
                // the next tag would be read from the wrong place.
                case 5:
                    yield return (field, message[at..(at + 4)]);
                    at += 4;
                    break;
                default:
                    throw new FormatException("unknown wire type " + (tag & 7));
            }
        }
    }

    /// <summary>
    /// Seven bits a byte, lowest group first, the high bit meaning that more follow: AC 02 is 44 +
    /// (2 &lt;&lt; 7) = 300. Leaves the position after the last byte read.
    /// </summary>
    private static ulong Varint(byte[] bytes, ref int at)
    {
        ulong value = 0;
        for (int shift = 0; ; shift += 7)
        {
            byte b = bytes[at++];
            value |= (ulong)(b & 0x7F) << shift;
            if ((b & 0x80) == 0) return value;
        }
    }
}
