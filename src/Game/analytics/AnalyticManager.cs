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

    private static readonly List<LoggedEvent> _received = new();

    /// <summary>Every event received in this run, in order.</summary>
    public static IReadOnlyList<LoggedEvent> Received => _received;

    public static void ClearReceived() => _received.Clear();

    public static void LogEvent(string eventName) => _received.Add(new LoggedEvent(eventName, []));

    public static void LogEvent(string eventName, string paramName, string paramValue) =>
        _received.Add(new LoggedEvent(eventName, [new(paramName, paramValue)]));
}
