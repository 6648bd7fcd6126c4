using System.Text;
using Raylib_cs;

namespace Tumbletop.Engine;

/// <summary>
/// Controller layout files handed to the window's pad support, so common pads report the standard buttons: one line a
/// pad (id, name, standard control → raw element, platform), lines of other platforms ignored. Set the files before the
/// window opens; later files win for the same id. Pads no file names keep the library's built-in layouts.
/// </summary>
public static class GamepadMappings
{
    // Far past any real layout file: a larger one is not a layout file.
    private const long MaxBytes = 4L * 1024 * 1024;

    /// <summary>The layout files, in the order they are read; a missing file is passed over quietly.</summary>
    public static IReadOnlyList<string> Files { get; set; } = Array.Empty<string>();

    /// <summary>The lines of a layout file that the pad support takes: non-empty, not comments, one per pad.</summary>
    public static string Layouts(string text)
    {
        var sb = new StringBuilder(text.Length);
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#' || line.IndexOf(',') < 0) continue;
            sb.Append(line).Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>Loads every file into the open window's pad support; a file that cannot be read or is refused is logged and passed over.</summary>
    internal static void Load()
    {
        foreach (var path in Files)
        {
            string text;
            try { text = Encoding.UTF8.GetString(StoredFile.ReadAllBytes(path, MaxBytes)); }
            catch (FileNotFoundException) { continue; }
            catch (DirectoryNotFoundException) { continue; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                Log.Warning($"The gamepad layouts in {path} cannot be read ({e.Message})");
                continue;
            }
            var layouts = Layouts(text);
            if (layouts.Length == 0) continue;
            if (Raylib.SetGamepadMappings(layouts) <= 0) Log.Warning($"The gamepad layouts in {path} were refused: a line is not a layout");
            else Log.Info($"Gamepad layouts read from {path}");
        }
    }
}
