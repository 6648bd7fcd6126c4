using Tumbletop.Engine;

namespace Tumbletop.Engine.Tests.Persistence;

/// <summary>A theory for the rules of Linux and the other Unix desktops without their own folder convention.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "The XDG folder rules apply on Linux only.";
    }
}

public sealed class DataFolderTests
{
    private static readonly string Beside = Path.Combine(AppContext.BaseDirectory, "userdata");

    [LinuxTheory]
    [InlineData(null, "/srv/xdg", "/home/ann", "/srv/xdg/tumbletop")]
    [InlineData(null, "", "/home/ann", "/home/ann/.local/share/tumbletop")]
    [InlineData(null, "relative/xdg", "/home/ann", "/home/ann/.local/share/tumbletop")]
    [InlineData(null, null, "/home/ann", "/home/ann/.local/share/tumbletop")]
    [InlineData(null, null, "", "<beside>")]
    [InlineData(null, null, null, "<beside>")]
    [InlineData(null, null, "home/ann", "<beside>")]
    [InlineData("  ", null, "/home/ann", "/home/ann/.local/share/tumbletop")]
    [InlineData("/var/games/tt", "/srv/xdg", "/home/ann", "/var/games/tt")]
    [InlineData("/var/games/../tt/", "/srv/xdg", "/home/ann", "/var/tt/")]
    public void TheFolderFollowsTheExplicitChoiceThenXdgThenHomeThenTheProgram(
        string? explicitFolder, string? xdg, string? home, string expected)
    {
        var savedXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var savedHome = Environment.GetEnvironmentVariable("HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            Environment.SetEnvironmentVariable("HOME", home);
            Assert.Equal(expected == "<beside>" ? Beside : expected, DataFolder.Resolve(explicitFolder));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", savedXdg);
            Environment.SetEnvironmentVariable("HOME", savedHome);
        }
    }

    [Fact]
    public void ARelativeExplicitFolderIsResolvedAgainstTheWorkingFolder()
    {
        Assert.Equal(Path.GetFullPath("saves"), DataFolder.Resolve("saves"));
        Assert.True(Path.IsPathFullyQualified(DataFolder.Resolve("saves")));
    }
}
