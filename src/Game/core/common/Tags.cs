namespace Tumbletop.Common;

/// <summary>The scene tags the game gives its objects and recognises them by.</summary>
public static class Tags
{
    public const string Platform = "Platform";
    public const string Bot = "Bot";
    public const string Player = "Player";
    public const string Scanner = "Scanner";
    public const string Ground = "Ground";
    public const string Fall = "Fall";
}
