namespace Tumbletop.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>The engine's log. Writes to standard error and keeps the errors of the run.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<string> ErrorList = new();

    /// <summary>Minimum level written to the console.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Warning;

    /// <summary>Raised for every message, on the thread that logged it.</summary>
    public static event Action<LogLevel, string>? MessageLogged;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception e) => Write(LogLevel.Error, $"{e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    /// <summary>Every error and exception message so far, oldest first.</summary>
    public static IReadOnlyList<string> Errors
    {
        get { lock (Gate) return ErrorList.ToArray(); }
    }

    public static void ClearErrors()
    {
        lock (Gate) ErrorList.Clear();
    }

    private static void Write(LogLevel level, string message)
    {
        lock (Gate)
        {
            if (level == LogLevel.Error) ErrorList.Add(message);
            if (level >= ConsoleLevel) Console.Error.WriteLine($"[{level}] {message}");
        }
        MessageLogged?.Invoke(level, message);
    }
}
