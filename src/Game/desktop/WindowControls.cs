using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>What the settings can change of an open window while the game runs.</summary>
public interface IWindowControls
{
    bool IsFullscreen { get; }
    void ToggleFullscreen();
    bool Vsync { get; set; }
    Key FullscreenKey { get; set; }
    Key ScreenshotKey { get; set; }
}

/// <summary>The current world's window, when it has one: a headless run has none, and its window rows wait for one.</summary>
public static class WindowControls
{
    private static readonly WorldLocal<IWindowControls?> Attached = new(() => null);

    public static IWindowControls? Current
    {
        get => Attached.Value;
        set => Attached.Value = value;
    }

    /// <summary>The settings' vsync and window keys on the window, if there is one.</summary>
    public static void Apply(DesktopSettings desktop)
    {
        var window = Current;
        if (window == null) return;
        window.Vsync = desktop.Vsync;
        window.FullscreenKey = desktop.Bindings[KeyAction.Fullscreen];
        window.ScreenshotKey = desktop.Bindings[KeyAction.Screenshot];
    }

    /// <summary>The window host as the settings see it.</summary>
    public sealed class Host(WindowHost host) : IWindowControls
    {
        public bool IsFullscreen => host.IsFullscreen;
        public void ToggleFullscreen() => host.ToggleFullscreen();
        public bool Vsync { get => host.Vsync; set => host.Vsync = value; }
        public Key FullscreenKey { get => host.FullscreenKey; set => host.FullscreenKey = value; }
        public Key ScreenshotKey { get => host.ScreenshotKey; set => host.ScreenshotKey = value; }
    }
}
