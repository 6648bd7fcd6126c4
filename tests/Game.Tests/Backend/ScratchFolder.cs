/*
 * Gives each test its own folder under the system temp path, created in the constructor and
 * deleted with its contents on Dispose.
 */
using Tumbletop.Services;

namespace Tumbletop.Game.Tests.Backend;

/// <summary>A fresh data folder for a backend test, removed afterwards.</summary>
public abstract class ScratchFolder : IDisposable
{
    protected readonly string Folder = Path.Combine(Path.GetTempPath(), "tumbletop-test-" + Guid.NewGuid().ToString("N"));

    protected ScratchFolder() => Directory.CreateDirectory(Folder);

    protected string EventsPath => Path.Combine(Folder, AnalyticsBackend.DefaultEventsFileName);

    public void Dispose()
    {
        // Swallowed so that a file still held open cannot fail a finished test.
        try { Directory.Delete(Folder, true); }
        catch (IOException) { }
    }
}
