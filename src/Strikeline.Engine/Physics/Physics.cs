using System.Numerics;

namespace Strikeline.Engine;

/// <summary>Global physics settings, the layer collision matrix and the scene queries of the running world.</summary>
public static class Physics
{
    /// <summary>Every layer but "Ignore Raycast" (2): what a query hits when no mask is given.</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);
    /// <summary>Every layer, for queries that must see everything.</summary>
    public const int AllLayers = -1;
    /// <summary>The bit of the "Ignore Raycast" layer (2), left out of queries by default.</summary>
    public const int IgnoreRaycastLayer = 1 << 2;

    // Bit b of row a set: layers a and b collide. Kept symmetric.
    internal static readonly uint[] layerMatrix = new uint[32];

    /// <summary>Metres per second squared; applies from the next step.</summary>
    public static Vector3 gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether queries report triggers when they pass <see cref="QueryTriggerInteraction.UseGlobal"/>.</summary>
    public static bool queriesHitTriggers { get; set; } = true;

    /// <summary>Below this approach speed (m/s) a continuous body does not bounce; it rests.</summary>
    public static float bounceThreshold { get; set; } = 1f;

    static Physics() => ResetSettings();

    /// <summary>Back to the defaults: every layer collides, standard gravity (a new world does this).</summary>
    internal static void ResetSettings()
    {
        Array.Fill(layerMatrix, uint.MaxValue);
        gravity = new Vector3(0f, -9.81f, 0f);
        queriesHitTriggers = true;
        bounceThreshold = 1f;
    }

    /// <summary>Stops (or restores) contacts and trigger events between every collider on two layers, both ways.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if ((uint)layer1 > 31u || (uint)layer2 > 31u)
        {
            Log.Warning($"Layers {layer1} and {layer2} are not both within 0 to 31; the collision matrix was left as it was.");
            return;
        }
        if (ignore)
        {
            layerMatrix[layer1] &= ~(1u << layer2);
            layerMatrix[layer2] &= ~(1u << layer1);
        }
        else
        {
            layerMatrix[layer1] |= 1u << layer2;
            layerMatrix[layer2] |= 1u << layer1;
        }
    }

    /// <summary>True when colliders on the two layers do not collide; false for a layer outside 0 to 31.</summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) =>
        (uint)layer1 <= 31u && (uint)layer2 <= 31u && (layerMatrix[layer1] & (1u << layer2)) == 0;

    /// <summary>The layers that objects on <paramref name="layer"/> collide with.</summary>
    public static int GetLayerCollisionMask(int layer) => (uint)layer <= 31u ? (int)layerMatrix[layer] : 0;

    internal static bool LayersCollide(int a, int b) => (layerMatrix[a & 31] & (1u << (b & 31))) != 0;

    /// <summary>Stops (or restores) contacts and trigger events between two colliders.</summary>
    public static void IgnoreCollision(Collider collider1, Collider collider2, bool ignore = true)
    {
        if (collider1 is null || collider2 is null)
        {
            Log.Warning("IgnoreCollision was given a missing collider; nothing changed.");
            return;
        }
        World.Current.Physics.IgnorePair(collider1, collider2, ignore);
    }

    /// <summary>True when contacts between these two colliders were switched off with <see cref="IgnoreCollision"/>.</summary>
    public static bool GetIgnoreCollision(Collider collider1, Collider collider2) =>
        collider1 is not null && collider2 is not null && World.Current.Physics.IsPairIgnored(collider1, collider2);

    // Ray casts -----------------------------------------------------------

    /// <summary>True when the ray hits a collider within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.Current.Physics.Raycast(ray.origin, ray.direction, maxDistance, layerMask, queryTriggerInteraction, out _);

    /// <summary>True when the ray hits a collider within <paramref name="maxDistance"/>; <paramref name="hitInfo"/> is the nearest hit.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.Current.Physics.Raycast(ray.origin, ray.direction, maxDistance, layerMask, queryTriggerInteraction, out hitInfo);

    /// <summary>True when a ray from <paramref name="origin"/> along <paramref name="direction"/> hits a collider; the direction need not be unit length.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.Current.Physics.Raycast(origin, direction, maxDistance, layerMask, queryTriggerInteraction, out _);

    /// <summary>True when a ray from <paramref name="origin"/> along <paramref name="direction"/> hits a collider; <paramref name="hitInfo"/> is the nearest hit.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.Current.Physics.Raycast(origin, direction, maxDistance, layerMask, queryTriggerInteraction, out hitInfo);

    /// <summary>Every collider along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        RaycastAll(ray.origin, ray.direction, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Every collider along the ray, nearest first, in a new array; at most 64 hits.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var buffer = new RaycastHit[64];
        int n = World.Current.Physics.RaycastMany(origin, direction, maxDistance, layerMask, queryTriggerInteraction, buffer);
        Array.Resize(ref buffer, n);
        return buffer;
    }

    /// <summary>Fills <paramref name="results"/> nearest first, without allocating; returns how many.</summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.Current.Physics.RaycastMany(ray.origin, ray.direction, maxDistance, layerMask, queryTriggerInteraction, results);

    // Sphere casts and overlaps ----------------------------------------------

    /// <summary>True when a sphere of <paramref name="radius"/> moved along the ray would touch a collider.</summary>
    public static bool SphereCast(Ray ray, float radius, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.Current.Physics.SphereCast(ray.origin, radius, ray.direction, maxDistance, layerMask, queryTriggerInteraction, out _);

    /// <summary>Moves a sphere along the ray; <paramref name="hitInfo"/> is the first collider it would touch, for thick rays such as a ball's path.</summary>
    public static bool SphereCast(Ray ray, float radius, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.Current.Physics.SphereCast(ray.origin, radius, ray.direction, maxDistance, layerMask, queryTriggerInteraction, out hitInfo);

    /// <summary>Moves a sphere from <paramref name="origin"/> along <paramref name="direction"/>; <paramref name="hitInfo"/> is the first collider it would touch.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.Current.Physics.SphereCast(origin, radius, direction, maxDistance, layerMask, queryTriggerInteraction, out hitInfo);

    /// <summary>Every collider that touches or lies within the sphere.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var buffer = new Collider[64];
        int n = World.Current.Physics.OverlapSphere(position, radius, layerMask, queryTriggerInteraction, buffer);
        Array.Resize(ref buffer, n);
        return buffer;
    }

    /// <summary>Fills <paramref name="results"/> with the colliders touching the sphere, without allocating; returns how many.</summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.Current.Physics.OverlapSphere(position, radius, layerMask, queryTriggerInteraction, results);

    /// <summary>True when any collider touches or lies within the sphere.</summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.Current.Physics.OverlapSphere(position, radius, layerMask, queryTriggerInteraction, null) > 0;

    /// <summary>Pushes moved transforms into the physics world now (queries do it themselves).</summary>
    public static void SyncTransforms() => World.Current.Physics.SyncTransforms();
}
