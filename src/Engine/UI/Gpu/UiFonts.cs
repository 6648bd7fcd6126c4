using System.Diagnostics;
using Raylib_cs;

namespace Tumbletop.Engine;

/// <summary>
/// The interface's fonts: the game's own TrueType files, else a sans found on the system, loaded at each pixel size
/// text needs so glyphs land on whole pixels, with the characters of the wanted scripts that the files have; raylib's
/// built-in font when no file is found. Loading glyphs needs an open window; measuring what can be drawn does not.
/// </summary>
internal sealed class UiFonts : ITextMeasurer, IDisposable
{
    private const int MaxSizes = 24;

    private static readonly string[] RegularNames =
        { "DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf" };

    private static readonly string[] BoldNames =
        { "DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "NotoSans-Bold.ttf" };

    private static readonly string[] Folders =
    {
        "/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/TTF", "/usr/share/fonts/dejavu",
        "/usr/share/fonts/truetype/liberation", "/usr/share/fonts/liberation", "/usr/share/fonts/truetype/liberation2",
        "/usr/share/fonts/truetype/noto", "/usr/share/fonts/noto", "/usr/share/fonts/google-noto",
        "/usr/local/share/fonts", "/Library/Fonts", "/System/Library/Fonts/Supplemental",
    };

    private readonly Dictionary<int, Font> _regular = new();
    private readonly Dictionary<int, Font> _bold = new();
    /// <summary>What a character without a glyph is drawn as: a hollow square, loaded with the rest.</summary>
    public const char Replacement = '\u25A1';

    private readonly int[] _codepoints;
    private readonly HashSet<int> _loaded;
    private readonly char _mark;
    private readonly Dictionary<string, byte[]?> _files = new();

    // The largest font families of whole scripts are a few tens of MiB.
    private const long MaxFontBytes = 64L * 1024 * 1024;

    public UiFonts()
    {
        // The game's own files first; the system search is only the fallback.
        RegularPath = InterfaceFont.Existing(InterfaceFont.RegularFile) ?? FindFont(RegularNames, "DejaVu Sans:style=Book");
        BoldPath = InterfaceFont.Existing(InterfaceFont.BoldFile) ?? (InterfaceFont.Existing(InterfaceFont.RegularFile) != null ? null : FindFont(BoldNames, "DejaVu Sans:style=Bold"));
        if (RegularPath == null) Log.Warning("No TrueType font found on the system; the interface uses the built-in font");
        else Log.Info($"Interface font: {RegularPath}");
        _codepoints = Drawn(Wanted(), out _mark);
        _loaded = new HashSet<int>(_codepoints);
    }

    // The wanted characters that both faces have glyphs for (all of them when a file's map cannot be read), and the
    // mark a missing one is drawn as: the hollow square where the faces have it, else "?".
    private int[] Drawn(int[] wanted, out char mark)
    {
        mark = RegularPath == null ? '?' : Replacement;
        if (RegularPath == null) return wanted;
        var have = Coverage(RegularPath);
        if (BoldPath != null && Coverage(BoldPath) is { } bold)
        {
            if (have == null) have = bold;
            else have.IntersectWith(bold);
        }
        if (have == null) return wanted;
        if (!have.Contains(Replacement)) mark = '?';
        var list = new List<int>(wanted.Length);
        foreach (var c in wanted)
            if (c == ' ' || have.Contains(c)) list.Add(c);
        return list.ToArray();
    }

    private HashSet<int>? Coverage(string path) => FileBytes(path) is { } bytes ? FontCoverage.Of(bytes) : null;

    public string? RegularPath { get; }
    public string? BoldPath { get; }

    /// <summary>The font to draw at a pixel size, and whether bold must be imitated (no bold file).</summary>
    public Font Get(int pixelSize, bool bold, out bool fakeBold)
    {
        fakeBold = bold && BoldPath == null;
        if (RegularPath == null) return Raylib.GetFontDefault();
        var cache = bold && BoldPath != null ? _bold : _regular;
        var path = bold && BoldPath != null ? BoldPath : RegularPath;
        if (cache.TryGetValue(pixelSize, out var f)) return f;
        if (cache.Count >= MaxSizes) return Nearest(cache, pixelSize);
        var data = FileBytes(path);
        var font = data != null
            ? Raylib.LoadFontFromMemory(Path.GetExtension(path).ToLowerInvariant(), data, pixelSize, _codepoints, _codepoints.Length)
            : default;
        if (data == null || !Raylib.IsFontValid(font) || font.Texture.Id == 0)
        {
            Log.Warning($"Could not load the font {path} at {pixelSize} px; the built-in font stands in");
            font = Raylib.GetFontDefault();
        }
        else Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        cache[pixelSize] = font;
        return font;
    }

    /// <summary>
    /// The line with every character outside the loaded glyphs replaced by <see cref="Replacement"/> (by "?" with the
    /// built-in font, which has no square). Line breaks and the glyphs raylib draws as space stay as they are.
    /// </summary>
    public string Drawable(string line)
    {
        int first = -1;
        for (int i = 0; i < line.Length; i++)
            if (!Has(line, i)) { first = i; break; }
        if (first < 0) return line;
        char mark = _mark;
        var sb = new System.Text.StringBuilder(line.Length);
        sb.Append(line, 0, first);
        for (int i = first; i < line.Length; i++)
        {
            if (Has(line, i)) sb.Append(line[i]);
            else
            {
                sb.Append(mark);
                // One mark for a character written as two UTF-16 units.
                if (char.IsHighSurrogate(line[i]) && i + 1 < line.Length && char.IsLowSurrogate(line[i + 1])) i++;
            }
        }
        return sb.ToString();
    }

    private bool Has(string line, int i)
    {
        char c = line[i];
        if (c < 32) return true;
        if (RegularPath == null) return c <= 126;
        if (char.IsSurrogate(c)) return false;
        return _loaded.Contains(c);
    }

    // Read once through the game's one reader, so a FIFO or a device at a font's name is refused, not waited on.
    private byte[]? FileBytes(string path)
    {
        if (_files.TryGetValue(path, out var bytes)) return bytes;
        try { bytes = StoredFile.ReadAllBytes(path, MaxFontBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning($"The font {path} cannot be read ({e.Message})");
            bytes = null;
        }
        return _files[path] = bytes;
    }

    /// <summary>Letter spacing raylib needs for a font at a size: none for TrueType, a tenth for the built-in one.</summary>
    public float Spacing(Font font, int pixelSize) => font.BaseSize <= 10 ? pixelSize / 10f : 0f;

    public unsafe float Width(ReadOnlySpan<char> text, int pixelSize, bool bold)
    {
        var font = Get(pixelSize, bold, out bool fake);
        if (text.Length == 0) return 0f;
        float scale = pixelSize / (float)Math.Max(1, font.BaseSize);
        float w = 0f;
        foreach (var c in text)
        {
            int i = Raylib.GetGlyphIndex(font, c);
            var g = font.Glyphs[i];
            w += g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width;
        }
        return w * scale + Spacing(font, pixelSize) * (text.Length - 1) + (fake ? 1f : 0f);
    }

    private static Font Nearest(Dictionary<int, Font> cache, int size)
    {
        Font best = default;
        int bestD = int.MaxValue;
        foreach (var (s, f) in cache)
        {
            int d = Math.Abs(s - size);
            if (d < bestD) { bestD = d; best = f; }
        }
        return best;
    }

    private static string? FindFont(string[] names, string pattern)
    {
        var folders = new List<string>(Folders);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (!string.IsNullOrEmpty(home))
        {
            folders.Add(Path.Combine(home, ".local", "share", "fonts"));
            folders.Add(Path.Combine(home, ".fonts"));
            folders.Add(Path.Combine(home, "Library", "Fonts"));
        }
        var windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (!string.IsNullOrEmpty(windows)) folders.Add(windows);
        foreach (var name in names)
            foreach (var folder in folders)
            {
                var path = Path.Combine(folder, name);
                if (File.Exists(path)) return path;
            }
        return AskFontConfig(pattern);
    }

    /// <summary>Asks the font configuration tool for a file; arguments go as a list, never through a shell.</summary>
    private static string? AskFontConfig(string pattern)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                CreateNoWindow = true,
            };
            info.ArgumentList.Add("--format=%{file}");
            info.ArgumentList.Add(pattern);
            using var p = Process.Start(info);
            if (p == null) return null;
            var output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(2000)) { p.Kill(); return null; }
            var path = output.Trim();
            if (path.Length == 0 || path.IndexOfAny(new[] { '\n', '\r', '\0' }) >= 0 || !Path.IsPathRooted(path)) return null;
            var ext = Path.GetExtension(path);
            if (!ext.Equals(".ttf", StringComparison.OrdinalIgnoreCase) && !ext.Equals(".otf", StringComparison.OrdinalIgnoreCase)) return null;
            return File.Exists(path) ? path : null;
        }
        catch (Exception)
        {
            // No font tool on this system: the built-in font will do.
            return null;
        }
    }

    // Any name a player types in a European language shows: Latin-1, Latin Extended-A (Polish, Czech, Turkish,
    // Hungarian...), the comma-below letters of Romanian and all of Cyrillic, besides the typography the texts use.
    private static int[] Wanted()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 0x17F; c++) list.Add(c);
        for (int c = 0x218; c <= 0x21B; c++) list.Add(c);
        for (int c = 0x400; c <= 0x4FF; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713 });
        list.Add(Replacement);
        return list.ToArray();
    }

    public void Dispose()
    {
        if (!Raylib.IsWindowReady()) return;
        foreach (var f in _regular.Values) if (f.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(f);
        foreach (var f in _bold.Values) if (f.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(f);
        _regular.Clear();
        _bold.Clear();
    }
}
