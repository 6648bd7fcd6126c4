namespace Tumbletop.Session;

/// <summary>Scene build indices.</summary>
public enum SCENE_INDEX
{
    NONE = -1,
    Splash = 0,
    Gameplay = 1,
}
