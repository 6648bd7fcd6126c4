/*
 * Supplies the colour argument of QHDebug.Log, whose empty body ignores the value passed.
 */
namespace Tumbletop.Common;

/// <summary>Colours of debug log lines.</summary>
public enum QHColor
{
    white = 0,
    black = 1,
    red = 2,
    green = 3,
    blue = 4,
    orange = 5,
    violet = 6,
    aqua = 7,
    gray = 8,
    magenta = 9,
    purple = 10,
    yellow = 11,
}
