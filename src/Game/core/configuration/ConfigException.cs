namespace Tumbletop.Configuration;

/// <summary>A configuration file that cannot be used; the message names the file and the field.</summary>
public sealed class ConfigException : Exception
{
    public ConfigException(string file, string field, string problem)
        : base($"{file}: {(field.Length > 0 ? field + ": " : "")}{problem}")
    {
        File = file;
        Field = field;
    }

    public string File { get; }
    public string Field { get; }
}
