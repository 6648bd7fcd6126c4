using Tumbletop;
using Tumbletop.Engine;

var outcome = LaunchOptions.Parse(args);
if (outcome.Help != null)
{
    Console.Out.Write(outcome.Help);
    return 0;
}
if (outcome.ShowVersion)
{
    try { Console.Out.WriteLine(StartupChecks.VersionLine()); }
    catch (Exception e) when (e is ConfigException or IOException or UnauthorizedAccessException or InvalidDataException)
    {
        Console.Error.WriteLine($"tumbletop: {e.Message}");
        return 1;
    }
    return 0;
}
if (outcome.ExportIcon != null)
{
    if (PngFile.Save(AppIcon.Paint(), outcome.ExportIcon)) return 0;
    Console.Error.WriteLine($"tumbletop: could not write the icon to {outcome.ExportIcon}");
    return 1;
}
if (outcome.Error != null)
{
    Console.Error.WriteLine($"tumbletop: {outcome.Error}");
    return 2;
}
return GameRunner.Run(outcome.Options!);
