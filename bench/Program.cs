using Tumbletop.Bench;

// Each benchmark is a named scenario: dotnet run -c Release --project bench -- NAME
var scenarios = Scenarios.All;
if (args.Length == 0 || !scenarios.TryGetValue(args[0], out var run))
{
    Console.Error.WriteLine($"usage: bench <{string.Join("|", scenarios.Keys)}>");
    return 2;
}
return run(args[1..]);
