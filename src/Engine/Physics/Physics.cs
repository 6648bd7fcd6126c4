using System.Numerics;

namespace Tumbletop.Engine;

/// <summary>
/// Gravity, the layer collision matrix and scene queries of the current world. Each world keeps its own
/// settings (its <see cref="PhysicsSystem"/> holds them); the layer names in <see cref="LayerMask"/> are app-wide.
/// </summary>
public static class Physics
{
    /// <summary>Default mask of the queries: every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << EngineLayers.IgnoreRaycast);

    /// <summary>Acceleration applied to every body that uses gravity; (0, -9.81, 0) by default.</summary>
    public static Vector3 gravity
    {
        get => PhysicsSystem.Current.Gravity;
        set => PhysicsSystem.Current.Gravity = value;
    }

    /// <summary>Whether queries report triggers when asked with <see cref="QueryTriggerInteraction.UseGlobal"/>; false by default.</summary>
    public static bool queriesHitTriggers
    {
        get => PhysicsSystem.Current.QueriesHitTriggers;
        set => PhysicsSystem.Current.QueriesHitTriggers = value;
    }

    /// <summary>Makes colliders on layers <paramref name="layer1"/> and <paramref name="layer2"/> pass through each other (or collide again).</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) =>
        PhysicsSystem.Current.IgnoreLayerCollision(layer1, layer2, ignore);

    /// <summary>True when colliders on the two layers pass through each other; throws outside 0 to 31.</summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) =>
        PhysicsSystem.Current.GetIgnoreLayerCollision(layer1, layer2);

    /// <summary>The nearest collider hit by a ray; the direction need not be normalised.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        PhysicsSystem.Current.Raycast(origin, direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>True when a ray within <paramref name="maxDistance"/> world units hits a collider on the mask; the direction need not be normalised.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        PhysicsSystem.Current.Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Every distinct collider that touches or lies inside the sphere.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = -1,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        PhysicsSystem.Current.OverlapSphere(position, radius, layerMask, queryTriggerInteraction);

    /// <summary>Like <see cref="OverlapSphere"/> into a caller's array; returns how many were stored.</summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = -1,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        PhysicsSystem.Current.OverlapSphereNonAlloc(position, radius, results, layerMask, queryTriggerInteraction);

    /// <summary>True when any collider touches or lies inside the sphere.</summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        PhysicsSystem.Current.CheckSphere(position, radius, layerMask, queryTriggerInteraction);
}
