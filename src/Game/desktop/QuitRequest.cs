using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// A quit the player asked for from inside the game (the lobby's "Quit the game?" answered yes): the host that runs
/// the world ends its loop after this frame, exactly as when the window is closed, so the quit save runs and the
/// report is written.
/// </summary>
public sealed class QuitRequest : WorldSystem
{
    private readonly Action _quit;

    public QuitRequest(Action quit) => _quit = quit;

    /// <summary>Whether a quit has been asked for in this run.</summary>
    public bool Asked { get; private set; }

    /// <summary>Asks the run's host to quit; false where nothing that runs the world could (a bare test world).</summary>
    public static bool Ask()
    {
        var request = World.Current.GetSystem<QuitRequest>();
        if (request == null) return false;
        if (request.Asked) return true;
        request.Asked = true;
        RunReport.Current.QuitByPlayer = true;
        Log.Info("The player chose to quit");
        request._quit();
        return true;
    }
}
