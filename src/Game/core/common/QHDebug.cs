/*
 * Accepts log calls and drops them, since the four methods have empty bodies and write nothing.
 * Callers still evaluate the arguments, so an expensive message string costs its time all the
 * same.
 */
namespace Tumbletop.Common;

/// <summary>Debug logging for game code; silent in the shipped build.</summary>
public static class QHDebug
{
    public const string prefixNormal = "<b>[Quillhaven] </b>";
    public const string prefixWarning = "<b><color=yellow>[Quillhaven] </color></b>";
    public const string prefixError = "<b><color=red>[Quillhaven] </color></b>";
    public const string prefix = "<b>[Quillhaven] </b>";

    public static void Log(object message) { }

    public static void Log(object message, QHColor color) { }

    public static void LogWarning(object message) { }

    public static void LogError(object message) { }
}
