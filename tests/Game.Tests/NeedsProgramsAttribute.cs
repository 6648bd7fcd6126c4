namespace Tumbletop.Game.Tests;

/// <summary>A fact that drives system programs (Xvfb, openbox, strace, ...): skipped, and said so, where one is missing.</summary>
public sealed class NeedsProgramsFactAttribute : FactAttribute
{
    public NeedsProgramsFactAttribute(params string[] programs) => Skip = NeedsPrograms.Missing(programs);
}

/// <summary>A theory that drives system programs: skipped, and said so, where one is missing.</summary>
public sealed class NeedsProgramsTheoryAttribute : TheoryAttribute
{
    public NeedsProgramsTheoryAttribute(params string[] programs) => Skip = NeedsPrograms.Missing(programs);
}

internal static class NeedsPrograms
{
    public static string? Missing(string[] programs)
    {
        if (!OperatingSystem.IsLinux()) return "Drives Linux programs";
        var missing = programs.Where(p => !Shell.Has(p)).ToList();
        return missing.Count == 0 ? null : "Not installed here: " + string.Join(", ", missing);
    }
}
