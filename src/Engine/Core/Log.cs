namespace Tumbletop.Engine;

/// <summary>Severity of a log message; errors are also kept in <see cref="Log.Errors"/>.</summary>
public enum LogLevel
{
    /// <summary>Tracing; not written to the console by default.</summary>
    Info,
    /// <summary>Something unexpected the engine recovered from.</summary>
    Warning,
    /// <summary>A failure; kept in the run's error list.</summary>
    Error,
}

/// <summary>
/// The engine's log. Writes to standard error and keeps the errors in the current world's services, so each
/// world (each run, each test) sees only its own.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();

    /// <summary>Minimum level written to the console.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Warning;

    /// <summary>Raised for every message, on the thread that logged it.</summary>
    public static event Action<LogLevel, string>? MessageLogged;

    /// <summary>Logs an informational line; the console shows it only when <see cref="ConsoleLevel"/> is Info.</summary>
    public static void Info(string message) => Write(LogLevel.Info, message);
    /// <summary>Logs something unexpected that the engine recovered from.</summary>
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    /// <summary>Logs an error and keeps it in <see cref="Errors"/>.</summary>
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception's type, message and stack trace as an error.</summary>
    public static void Exception(Exception e) => Write(LogLevel.Error, $"{e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    /// <summary>Every error and exception message of the current world so far, oldest first.</summary>
    public static IReadOnlyList<string> Errors => WorldServices.Ambient.Errors;

    /// <summary>Forgets the errors the current world kept so far.</summary>
    public static void ClearErrors() => WorldServices.Ambient.ClearErrors();

    private static void Write(LogLevel level, string message)
    {
        lock (Gate)
        {
            if (level == LogLevel.Error) WorldServices.Ambient.AddError(message);
            if (level >= ConsoleLevel) Console.Error.WriteLine($"[{level}] {message}");
        }
        MessageLogged?.Invoke(level, message);
    }
}
