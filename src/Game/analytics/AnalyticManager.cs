using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>The gateway to the analytics backend.</summary>
public sealed class AnalyticManager : Singleton<AnalyticManager>
{
    /// <summary>An event as the gateway received it.</summary>
    public sealed record LoggedEvent(string Name, IReadOnlyList<KeyValuePair<string, string>> Parameters)
    {
        public string? this[string parameter]
        {
            get
            {
                foreach (var p in Parameters)
                    if (p.Key == parameter) return p.Value;
                return null;
            }
        }
    }

    private static readonly WorldLocal<List<LoggedEvent>> Events = new(() => new List<LoggedEvent>());

    /// <summary>Every event received in the current world, in order.</summary>
    public static IReadOnlyList<LoggedEvent> Received => Events.Value;

    public static void ClearReceived() => Events.Value.Clear();

    public static void LogEvent(string eventName) => Events.Value.Add(new LoggedEvent(eventName, []));

    public static void LogEvent(string eventName, string paramName, string paramValue) =>
        Events.Value.Add(new LoggedEvent(eventName, [new(paramName, paramValue)]));
}
