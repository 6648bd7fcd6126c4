namespace Tumbletop.Engine;

/// <summary>Static lookups in the current world.</summary>
public static class Find
{
    public static T? ObjectOfType<T>() where T : class => World.Current.FindObjectOfType<T>();
    public static T[] ObjectsOfType<T>() where T : class => World.Current.FindObjectsOfType<T>();
}
