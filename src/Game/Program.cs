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
    catch (Exception e) when (e is ConfigException or IOException)
    {
        Console.Error.WriteLine($"tumbletop: {e.Message}");
        return 1;
    }
    return 0;
}
if (outcome.Error != null)
{
    Console.Error.WriteLine($"tumbletop: {outcome.Error}");
    return 2;
}
return GameRunner.Run(outcome.Options!);
