using System.Globalization;

namespace Tumbletop.Bench;

/// <summary>
/// What a suite scenario measured: its figures by key (the JSON object), each with the target it is held to
/// where there is one, and free lines of context for the table.
/// </summary>
public sealed class ScenarioResult
{
    public ScenarioResult(string name) => Name = name;

    public string Name { get; }

    public List<Figure> Figures { get; } = new();

    public List<string> Notes { get; } = new();

    /// <summary>Adds a figure, held to its target when it has one.</summary>
    public ScenarioResult Add(string key, double value)
    {
        Figures.Add(new Figure(key, value, Targets.Max(Name, key)));
        return this;
    }

    /// <summary>Why the scenario measured nothing here (no display, say): shown in the table, kept in the JSON.</summary>
    public string? Skipped { get; private set; }

    public ScenarioResult Skip(string reason)
    {
        Skipped = reason;
        return this;
    }

    public ScenarioResult Note(string line)
    {
        Notes.Add(line);
        return this;
    }

    public sealed record Figure(string Key, double Value, double? Max)
    {
        public string Verdict => Max is not { } m ? "" : double.IsFinite(Value) && Value <= m ? "met" : "MISSED";

        public string Shown => Value.ToString(Math.Abs(Value) >= 100 ? "F0" : Math.Abs(Value) >= 10 ? "F1" : "F3", CultureInfo.InvariantCulture);
    }
}
