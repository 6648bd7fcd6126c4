using System.Text;
using System.Text.Json;

namespace Tumbletop.Configuration;

/// <summary>
/// The strict syntax pass over a configuration file before it is read: plain JSON only (no comments, single quotes,
/// bare names, NaN or trailing commas, which a lenient reader would take) and no member named twice in one object,
/// where the last one would silently win. Messages give the line and column.
/// </summary>
public static class ConfigSyntax
{
    private sealed class Level(string path, bool isObject)
    {
        public string Path { get; } = path;
        public HashSet<string>? Names { get; } = isObject ? new HashSet<string>(StringComparer.Ordinal) : null;
        public int Index { get; set; }
    }

    /// <summary>Throws a <see cref="ConfigException"/> naming the file and the place when the text is not strict JSON.</summary>
    public static void Check(string file, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
        var levels = new Stack<Level>();
        string? member = null;
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                        var top = levels.Peek();
                        member = reader.GetString()!;
                        if (!top.Names!.Add(member))
                        {
                            var (line, column) = Place(bytes, (int)reader.TokenStartIndex);
                            throw new ConfigException(file, ConfigReader.Join(top.Path, member), $"given twice (again at line {line}, column {column})");
                        }
                        break;
                    case JsonTokenType.StartObject or JsonTokenType.StartArray:
                        levels.Push(new Level(PathOfValue(levels, member), reader.TokenType == JsonTokenType.StartObject));
                        break;
                    case JsonTokenType.EndObject or JsonTokenType.EndArray:
                        levels.Pop();
                        break;
                    default:
                        PathOfValue(levels, member);
                        break;
                }
            }
        }
        catch (JsonException e)
        {
            int line = (int)(e.LineNumber ?? 0), column = (int)(e.BytePositionInLine ?? 0);
            var rest = RestOfLine(text, line, column);
            var problem = rest.StartsWith("//", StringComparison.Ordinal) || rest.StartsWith("/*", StringComparison.Ordinal)
                ? $"a comment ({Shorten(rest)}); JSON takes no comments"
                : Reason(e.Message) + (rest.Length > 0 ? $" (at: {Shorten(rest)})" : "");
            throw new ConfigException(file, "", $"not valid JSON: line {line + 1}, column {column + 1}: {problem}");
        }
    }

    // The path of the value just read, in the reader's own form ("Ranks[2].Icon"); counts array entries as it goes.
    private static string PathOfValue(Stack<Level> levels, string? member)
    {
        if (levels.Count == 0) return "";
        var top = levels.Peek();
        return top.Names != null ? ConfigReader.Join(top.Path, member!) : ConfigReader.Index(top.Path, top.Index++);
    }

    private static (int Line, int Column) Place(byte[] bytes, int offset)
    {
        int line = 1, lineStart = 0;
        for (int i = 0; i < offset; i++)
            if (bytes[i] == '\n') { line++; lineStart = i + 1; }
        return (line, Encoding.UTF8.GetCharCount(bytes, lineStart, offset - lineStart) + 1);
    }

    private static string RestOfLine(string text, int line, int byteColumn)
    {
        var lines = text.Split('\n');
        if (line >= lines.Length) return "";
        var bytes = Encoding.UTF8.GetBytes(lines[line].TrimEnd('\r'));
        return byteColumn >= bytes.Length ? "" : Encoding.UTF8.GetString(bytes, byteColumn, bytes.Length - byteColumn).Trim();
    }

    // The library's message without its own position suffix, which the message gives in lines and columns already.
    private static string Reason(string message)
    {
        int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return (cut < 0 ? message : message[..cut]).TrimEnd(' ', '|', '.').Replace('\n', ' ');
    }

    private static string Shorten(string text) => text.Length <= 30 ? text : text[..30] + "…";
}
