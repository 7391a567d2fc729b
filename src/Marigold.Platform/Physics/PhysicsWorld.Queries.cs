/*
 * Answers raycasts and circle and point overlap tests by letting Aether find candidate fixtures,
 * which callbacks then filter and record. Each query brings the structure up to date, writes its
 * inputs to shared fields, runs the world's ray cast or box query, and reads back what its
 * callback left. Accepts applies the trigger setting and the layer mask for the three callbacks.
 * Because that state is shared, one query on a world must finish before another begins.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Marigold.Platform.Physics;

// Raycasts and overlap queries. They see colliders as of the last step, plus any created or
// reshaped since (each query syncs the structure first).
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Raycast's default distance is infinite, which would leave the ray without a finite end
    /// point.
    /// </summary>
    private const float MaxRayLength = 1e4f;

    private readonly List<Collider> firstBuffer = [];
    private readonly nkast.Aether.Physics2D.Dynamics.RayCastReportFixtureDelegate rayCallback;
    private readonly nkast.Aether.Physics2D.Dynamics.QueryReportFixtureDelegate circleCallback;
    private readonly nkast.Aether.Physics2D.Dynamics.QueryReportFixtureDelegate pointCallback;
    private readonly CircleShape queryCircle = new(1f, 0f);

    // Query state, kept in fields so the callbacks need no closures.
    private int queryMask;
    private RaycastHit rayHit;
    private float rayLength;
    private List<Collider>? circleResults;
    private ATransform circleTransform;
    private AVector2 queryPoint;
    private Collider? pointHit;

    /// <summary>The first collider along the ray within the distance, or a miss. A ray that starts inside a collider does not hit it.</summary>
    public RaycastHit Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = PhysicsLayers.AllLayers)
    {
        SyncStructure();
        var length = direction.Length();
        // Negating the comparison turns away a NaN distance along with zero and negative ones.
        if (length < 1e-9f || !(distance > 0f))
        {
            return default;
        }

        var dir = direction / length;
        rayLength = MathF.Min(distance, MaxRayLength);
        queryMask = layerMask;
        rayHit = default;
        var end = origin + (dir * rayLength);
        world.RayCast(rayCallback, origin.ToAether(), end.ToAether());
        var hit = rayHit;
        // Dropped so the world does not hold on to the collider between queries.
        rayHit = default;
        return hit;
    }

    /// <summary>Fills results with every collider overlapping the circle (each once); returns the count.</summary>
    public int OverlapCircle(Vector2 point, float radius, List<Collider> results, int layerMask = PhysicsLayers.AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        SyncStructure();
        results.Clear();
        // The list is already cleared here, so a zero, negative or NaN radius leaves it empty
        // rather than stale.
        if (!(radius > 0f))
        {
            return 0;
        }

        queryCircle.Radius = radius;
        circleTransform = new ATransform(point.ToAether(), 0f);
        circleResults = results;
        queryMask = layerMask;
        // The box only gathers candidates: with radius 1, a corner at (0.9, 0.9) lies inside it
        // but about 1.27 from the centre, so the callback tests the real shapes.
        var box = new AABB(point.ToAether() - new AVector2(radius, radius), point.ToAether() + new AVector2(radius, radius));
        world.QueryAABB(circleCallback, ref box);
        circleResults = null;
        // Candidates arrive in the tree's order; the overload returning one collider relies on
        // this sort when it takes the first entry.
        SortBySerial(results);
        return results.Count;
    }

    /// <summary>The first collider (in creation order) overlapping the circle, or null.</summary>
    public Collider? OverlapCircle(Vector2 point, float radius, int layerMask = PhysicsLayers.AllLayers)
    {
        OverlapCircle(point, radius, firstBuffer, layerMask);
        var first = firstBuffer.Count > 0 ? firstBuffer[0] : null;
        firstBuffer.Clear();
        return first;
    }

    /// <summary>The first collider (in creation order) whose shape contains the point, or null.</summary>
    public Collider? OverlapPoint(Vector2 point, int layerMask = PhysicsLayers.AllLayers)
    {
        SyncStructure();
        queryPoint = point.ToAether();
        queryMask = layerMask;
        pointHit = null;
        // A tiny box around the point finds candidates; TestPoint then decides on the exact point.
        var box = new AABB(queryPoint - new AVector2(1e-4f, 1e-4f), queryPoint + new AVector2(1e-4f, 1e-4f));
        world.QueryAABB(pointCallback, ref box);
        var hit = pointHit;
        pointHit = null;
        return hit;
    }

    private bool Accepts(AFixture f, out Collider collider)
    {
        collider = null!;
        if (f.Tag is not Collider c || (!QueriesHitTriggers && c.IsTrigger))
        {
            return false;
        }

        // Uses the layer last synced to the fixtures. Mask 5 holds layers 0 and 2, so layer 2 (bit
        // 4) passes and layer 1 (bit 2) does not. Layer 31 gives a negative int, hence the
        // comparison with zero.
        if ((queryMask & (1 << c.SyncedLayer)) == 0)
        {
            return false;
        }

        collider = c;
        return true;
    }

    private float OnRayHit(AFixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (!Accepts(fixture, out var c))
        {
            // Tells Aether to ignore this fixture and carry on with the ray at its present length.
            return -1f;
        }

        rayHit = new RaycastHit(c, point.ToNumerics(), normal.ToNumerics(), fraction * rayLength, fraction);
        // Returning the fraction clips the ray there, so later reports can only be nearer and the
        // last one stored is the closest. On a ray of length 10, a hit at 0.6 may be replaced by
        // one at 0.3, distance 3.
        return fraction;
    }

    private bool OnCircleCandidate(AFixture fixture)
    {
        // A collider can own several fixtures; once one has matched, the rest are skipped.
        // Returning true keeps the query going.
        if (!Accepts(fixture, out var c) || circleResults!.Contains(c))
        {
            return true;
        }

        fixture.Body.GetTransform(out var xf);
        for (var child = 0; child < fixture.Shape.ChildCount; child++)
        {
            if (nkast.Aether.Physics2D.Collision.Collision.TestOverlap(queryCircle, 0, fixture.Shape, child, ref circleTransform, ref xf))
            {
                circleResults.Add(c);
                break;
            }
        }

        return true;
    }

    private bool OnPointCandidate(AFixture fixture)
    {
        // Candidates come in no useful order, so the search runs to the end and keeps the lowest
        // serial.
        if (Accepts(fixture, out var c) && fixture.TestPoint(ref queryPoint) && (pointHit == null || c.Serial < pointHit.Serial))
        {
            pointHit = c;
        }

        return true;
    }

    /// <summary>
    /// Insertion sort, in place: for serials 4, 7, 2, the 2 is lifted out, 7 and 4 shift right, and
    /// it lands at index 0.
    /// </summary>
    private static void SortBySerial(List<Collider> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var c = list[i];
            var j = i - 1;
            while (j >= 0 && list[j].Serial > c.Serial)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = c;
        }
    }
}
