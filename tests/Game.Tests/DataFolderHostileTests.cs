using System.Diagnostics;
using Tumbletop.Engine;

namespace Tumbletop.Game.Tests;

/// <summary>A whole run on a data folder that fights back: it starts, plays, says what is wrong, and loses nothing.</summary>
public class DataFolderHostileTests : Backend.ScratchFolder
{
    private const string Saved = "{\"User\":{\"Money\":77,\"Level\":5}}";

    public static TheoryData<string> Folders => new() { "read-only", "full", "prefs.json a folder", "prefs.json a link out of the folder" };

    [Theory]
    [MemberData(nameof(Folders))]
    public void ARunOnAHostileDataFolderPlaysAndLosesNothing(string kind)
    {
        var data = Path.Combine(Folder, "data");
        var outside = Path.Combine(Folder, "outside.json");
        Directory.CreateDirectory(data);
        bool mounted = kind is "read-only" or "full";
        if (mounted && !Mount(data)) return; // needs root and tmpfs: the store's own tests cover the faults without them
        try
        {
            var prefs = Path.Combine(data, PreferenceStore.DefaultFileName);
            var store = new PreferenceStore(kind == "prefs.json a link out of the folder" ? outside : prefs);
            store.SetString(Database.Key, Saved);
            Assert.True(store.Save());
            var before = File.ReadAllBytes(store.FilePath);
            switch (kind)
            {
                case "read-only": Shell.Run("mount", "-o", "remount,ro", data); break;
                case "full": Fill(data); break;
                case "prefs.json a folder":
                    File.Delete(prefs);
                    Directory.CreateDirectory(prefs);
                    break;
                default: File.CreateSymbolicLink(prefs, outside); break;
            }

            var options = new LaunchOptions { Headless = true, Frames = 90, Seed = 3, DataDir = data };
            var lines = new List<string>();
            void OnLog(LogLevel level, string message) { if (level >= LogLevel.Warning) lines.Add(message); }
            Log.MessageLogged += OnLog;
            int code;
            try { code = GameRunner.Run(options); }
            finally { Log.MessageLogged -= OnLog; }
            // A run whose progress never reached the disk ends saying so.
            Assert.Equal(kind == "prefs.json a link out of the folder" ? 0 : GameRunner.SaveFailedCode, code);

            switch (kind)
            {
                case "read-only" or "full":
                    // The saves fail, say so, and leave the save as it was.
                    Assert.Contains(lines, l => l.Contains("Could not save preferences"));
                    Assert.Equal(before, File.ReadAllBytes(prefs));
                    break;
                case "prefs.json a folder":
                    Assert.Contains(lines, l => l.Contains(prefs) && l.Contains("left as it is"));
                    Assert.True(Directory.Exists(prefs));
                    break;
                default:
                    // Read through the link, written beside it: the file outside is never written.
                    Assert.Equal(before, File.ReadAllBytes(outside));
                    Assert.Null(new FileInfo(prefs).LinkTarget);
                    Assert.Equal(77, Database.Parse(new PreferenceStore(prefs).GetString(Database.Key)).User.Money);
                    break;
            }
        }
        finally
        {
            if (mounted) Shell.Run("umount", "-l", data);
        }
    }

    private static bool Mount(string folder)
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root") return false;
        return Shell.Run("mount", "-t", "tmpfs", "-o", "size=256k", "tmpfs", folder) == 0;
    }

    // Leaves a few bytes: the save's temporary file cannot be written whole.
    private static void Fill(string folder)
    {
        using var filler = new FileStream(Path.Combine(folder, "filler"), FileMode.Create);
        var block = new byte[4096];
        try { while (true) filler.Write(block); }
        catch (IOException) { }
    }
}
