using Tumbletop;
using Tumbletop.Engine;
using Tumbletop.IconFiles;

// Paints the game's icon at every size the desktops ask for and writes, into the folder given:
// tumbletop-<size>.png for Linux's icon theme, tumbletop.ico for Windows and tumbletop.icns for macOS.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: IconFiles OUTPUT-FOLDER");
    return 2;
}
var folder = Directory.CreateDirectory(args[0]).FullName;
var pngs = new Dictionary<int, byte[]>();
foreach (int size in IconContainers.Sizes)
{
    var path = Path.Combine(folder, $"tumbletop-{size}.png");
    if (!PngFile.Save(AppIcon.Paint(size), path))
    {
        Console.Error.WriteLine($"IconFiles: could not write {path}");
        return 1;
    }
    pngs[size] = File.ReadAllBytes(path);
}
File.WriteAllBytes(Path.Combine(folder, "tumbletop.ico"), IconContainers.Ico(pngs));
File.WriteAllBytes(Path.Combine(folder, "tumbletop.icns"), IconContainers.Icns(pngs));
return 0;
