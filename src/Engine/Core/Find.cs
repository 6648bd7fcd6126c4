namespace Tumbletop.Engine;

/// <summary>Static lookups in the current world.</summary>
public static class Find
{
    /// <summary>The first component of type T on an active object in the loaded scenes, or null.</summary>
    public static T? ObjectOfType<T>() where T : class => World.Current.FindObjectOfType<T>();
    /// <summary>Every component of type T on active objects in the loaded scenes; a new array each call.</summary>
    public static T[] ObjectsOfType<T>() where T : class => World.Current.FindObjectsOfType<T>();
}
