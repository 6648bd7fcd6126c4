namespace Tumbletop.Services;

/// <summary>The backend's app object: exists once its dependency check has succeeded.</summary>
public sealed class BackendApp
{
    internal BackendApp(string name, string eventsPath)
    {
        Name = name;
        EventsPath = eventsPath;
    }

    public string Name { get; }

    /// <summary>The file that receives the events (full path).</summary>
    public string EventsPath { get; }
}
