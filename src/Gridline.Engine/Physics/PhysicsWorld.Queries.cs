using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Gridline.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Radius of the sphere swept when a ray slips through the shared edge of two triangles, metres.</summary>
    public const float EdgeFallbackRadius = 1e-3f;

    /// <summary>How much nearer than the ray's own hit a seam must be to replace it, metres.</summary>
    private const float SeamTolerance = 0.01f;

    private DynamicTree.RayCastFilterPre rayPre = null!;
    private DynamicTree.RayCastFilterPost rayCollect = null!;
    private DynamicTree.SweepCastFilterPre sweepPre = null!;
    private DynamicTree.SweepCastFilterPre edgePre = null!;
    private DynamicTree.SweepCastFilterPost sweepPost = null!;
    private int queryMask;
    private bool queryTriggers;
    private BodyLink? queryIgnore;
    private int triangleCandidates;
    private Vector3 queryOrigin;
    private Vector3 queryDirection;
    private List<RaycastHit>? collected;

    /// <summary>The nearest collider a ray hits.</summary>
    /// <remarks>
    /// A ray that starts inside a collider does not hit that collider; mesh triangles are hit from
    /// their front only. A ray that slips exactly through the shared edge of two triangles (a ray
    /// straight down a grid line of a road) is caught by sweeping a sphere of
    /// <see cref="EdgeFallbackRadius"/> along it, so a wheel never falls through a seam.
    /// </remarks>
    /// <param name="direction">Need not be unit length; must not be zero.</param>
    /// <param name="maxDistance">Metres; infinity for no limit.</param>
    /// <param name="layerMask">Layers to hit (see <see cref="LayerMask"/>).</param>
    /// <param name="ignore">A body whose colliders the ray passes through (a car's own).</param>
    /// <param name="checkSeams">Sweep for a seam the ray may have slipped through; a caller that knows the ray cannot have (see <see cref="Vehicles.WheelCollider"/>) saves the sweep, which costs as much as the ray.</param>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = false, Rigidbody? ignore = null, bool checkSeams = true) =>
        Raycast(origin, direction, maxDistance, layerMask, out hit, includeTriggers, ignore, checkSeams, cache: null);

    /// <summary>Like the public <see cref="Raycast(Vector3, Vector3, float, int, out RaycastHit, bool, Rigidbody?, bool)"/>, for a ray cast again and again from nearly the same place: the static shapes around it are kept in <paramref name="cache"/> between casts.</summary>
    /// <remarks>Finds exactly the hit the public form finds (see <see cref="StaticRayCache"/>).</remarks>
    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers, Rigidbody? ignore, bool checkSeams, StaticRayCache? cache)
    {
        var max = BeginQuery(origin, ref direction, maxDistance, layerMask, includeTriggers, ignore);
        hit = default;
        var found = NearestRayHit(origin.ToJitter(), direction.ToJitter(), max, cache, out var proxy, out var normal, out var lambda);
        if (found)
            hit = new RaycastHit(((IColliderShape)proxy!).Collider, origin + (direction * lambda), normal.ToNumerics(), lambda);
        // A ray down a seam of one mesh can slip through it and find what lies below (the ground
        // under a road): sweep for a nearer seam whenever triangles were in reach.
        if (checkSeams && triangleCandidates > 0
            && EdgeFallback(origin, direction, found ? lambda : max, out var edgeHit)
            && (!found || edgeHit.Distance < lambda - SeamTolerance))
        {
            hit = edgeHit;
            found = true;
        }

        EndQuery();
        return found;
    }

    /// <summary>Every collider a ray hits, nearest first, one hit per collider (its nearest).</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool includeTriggers = false, Rigidbody? ignore = null)
    {
        var results = new List<RaycastHit>();
        RaycastAll(origin, direction, maxDistance, layerMask, results, includeTriggers, ignore);
        return [.. results];
    }

    /// <summary>Like <see cref="RaycastAll(Vector3, Vector3, float, int, bool, Rigidbody?)"/>, into a list of the caller's (cleared first); returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, List<RaycastHit> results, bool includeTriggers = false, Rigidbody? ignore = null)
    {
        results.Clear();
        var max = BeginQuery(origin, ref direction, maxDistance, layerMask, includeTriggers, ignore);
        collected = results;
        world.DynamicTree.RayCast(origin.ToJitter(), direction.ToJitter(), max, rayPre, rayCollect, out _, out _, out _);
        if (includeTriggers)
            RayAtTriggerShapes(origin.ToJitter(), direction.ToJitter(), max);
        collected = null;
        if (triangleCandidates > 0 && EdgeFallback(origin, direction, max, out var edgeHit) && IndexOf(results, edgeHit.Collider) < 0)
            results.Add(edgeHit);
        results.Sort(static (a, b) => a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Collider.Id.CompareTo(b.Collider.Id));
        EndQuery();
        return results.Count;
    }

    /// <summary>The first collider a sphere meets when swept along a ray.</summary>
    /// <remarks>
    /// <see cref="RaycastHit.Distance"/> is how far the centre travelled; <see cref="RaycastHit.Point"/>
    /// is on the surface hit. A sphere that already overlaps a collider at the start hits it at
    /// distance 0 (a wheel sunk into the ground is fully compressed, not floating).
    /// </remarks>
    /// <param name="radius">Metres, above 0.</param>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = false, Rigidbody? ignore = null)
    {
        if (!(radius > 0f) || !float.IsFinite(radius))
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "A sphere cast needs a finite radius above 0.");
        var max = BeginQuery(origin, ref direction, maxDistance, layerMask, includeTriggers, ignore);
        hit = default;
        var o = origin.ToJitter();
        var d = direction.ToJitter();
        var found = world.DynamicTree.SweepCastSphere(radius, in o, in d, max, sweepPre, sweepPost, out var proxy, out _, out var point, out var normal, out var lambda);
        if (includeTriggers && SweepAtTriggerShapes(radius, in o, in d, found ? lambda : max, out var trigger, out var triggerPoint, out var triggerNormal, out var triggerLambda))
            (found, proxy, point, normal, lambda) = (true, trigger, triggerPoint, triggerNormal, triggerLambda);
        if (found)
            hit = new RaycastHit(((IColliderShape)proxy!).Collider, point.ToNumerics(), FacingCaster(normal.ToNumerics(), direction), lambda);
        EndQuery();
        return found;
    }

    private void CreateQueryFilters()
    {
        rayPre = proxy => Accepts(proxy, countTriangles: true);
        rayCollect = Collect;
        sweepPre = proxy => Accepts(proxy, countTriangles: false);
        edgePre = proxy => proxy is MeshTriangleShape && Accepts(proxy, countTriangles: false);
        sweepPost = result => result.Entity is not MeshTriangleShape triangle || FacesTowards(triangle, queryDirection);
    }

    /// <summary>Checks a query's arguments and sets the filters' state; returns the distance limit for Jitter.</summary>
    private float BeginQuery(Vector3 origin, ref Vector3 direction, float maxDistance, int layerMask, bool includeTriggers, Rigidbody? ignore)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        if (!origin.IsFinite())
            throw new ArgumentException($"A query's origin {origin} is not finite.", nameof(origin));
        if (!direction.IsFinite() || direction.LengthSquared() < 1e-20f)
            throw new ArgumentException($"A query's direction {direction} is zero or not finite.", nameof(direction));
        if (!(maxDistance >= 0f))
            throw new ArgumentOutOfRangeException(nameof(maxDistance), maxDistance, "A query's distance is at least 0 (infinity for no limit).");
        Flush();
        direction = Vector3.Normalize(direction);
        queryOrigin = origin;
        queryDirection = direction;
        queryMask = layerMask;
        queryTriggers = includeTriggers;
        queryIgnore = ignore?.Link;
        triangleCandidates = 0;
        return float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
    }

    private void EndQuery()
    {
        queryIgnore = null;
        collected = null;
    }

    private bool Accepts(IDynamicTreeProxy proxy, bool countTriangles)
    {
        if (proxy is not IColliderShape { Collider: var collider })
            return false;
        if ((queryMask & (1 << (collider.SceneObject.Layer & 31))) == 0 || (collider.IsTrigger && !queryTriggers))
            return false;
        if (queryIgnore is not null && collider.Link == queryIgnore)
            return false;
        if (countTriangles && proxy is MeshTriangleShape)
            triangleCandidates++;
        return true;
    }

    /// <summary>Keeps each collider's nearest hit and refuses every hit, so the tree goes on to the next one.</summary>
    private bool Collect(DynamicTree.RayCastResult result)
    {
        if (result.Normal.LengthSquared() == 0f || collected is null)
            return false;
        var collider = ((IColliderShape)result.Entity!).Collider;
        var hit = new RaycastHit(collider, queryOrigin + (queryDirection * result.Lambda), result.Normal.ToNumerics(), result.Lambda);
        var index = IndexOf(collected, collider);
        if (index < 0)
            collected.Add(hit);
        else if (result.Lambda < collected[index].Distance)
            collected[index] = hit;
        return false;
    }

    /// <summary>Sweeps a tiny sphere along the ray against mesh triangles only, for rays that slipped through a shared edge.</summary>
    private bool EdgeFallback(Vector3 origin, Vector3 direction, float max, out RaycastHit hit)
    {
        hit = default;
        var o = origin.ToJitter();
        var d = direction.ToJitter();
        if (!world.DynamicTree.SweepCastSphere(EdgeFallbackRadius, in o, in d, max, edgePre, sweepPost, out var proxy, out _, out var point, out var normal, out _))
            return false;

        // The sphere touches the seam a radius early: measure along the ray to the point it touched.
        var onSurface = point.ToNumerics();
        var distance = Vector3.Dot(onSurface - origin, direction);
        if (distance < 0f || distance >= max)
            return false;
        hit = new RaycastHit(((IColliderShape)proxy!).Collider, origin + (direction * distance), FacingCaster(normal.ToNumerics(), direction), distance);
        return true;
    }

    private static bool FacesTowards(Jitter2.Collision.Shapes.TriangleShape triangle, Vector3 direction)
    {
        triangle.GetWorldVertices(out var a, out var b, out var c);
        var normal = JVector.Cross(b - a, c - a);
        return Vector3.Dot(normal.ToNumerics(), direction) < 0f;
    }

    private static Vector3 FacingCaster(Vector3 normal, Vector3 direction)
    {
        if (normal.LengthSquared() < 1e-12f)
            return -direction;
        normal = Vector3.Normalize(normal);
        return Vector3.Dot(normal, direction) > 0f ? -normal : normal;
    }

    private static int IndexOf(List<RaycastHit> hits, Collider collider)
    {
        for (var i = 0; i < hits.Count; i++)
        {
            if (hits[i].Collider == collider)
                return i;
        }

        return -1;
    }
}
