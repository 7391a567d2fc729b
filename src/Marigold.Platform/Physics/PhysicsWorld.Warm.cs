using nkast.Aether.Physics2D.Dynamics.Joints;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Marigold.Platform.Physics;

// Aether grows what it keeps for contacts the first time play needs more than ever before: a new
// contact object (264 bytes with its two graph edges) for each pair beyond the most that were ever
// alive at once, the island's and the contact solver's arrays for the most contacts in one step,
// the broad phase's pair buffer for the most pairs found at once. Grown mid-match, each is an
// allocation in play. So a new world, while it is still empty, is put through one crowded step:
// a pile of small discs that all overlap, every one touching every other, stepped once and taken
// away. Their contacts go back to Aether's pool and its arrays keep their size, leaving room for
// that many contacts alive at once before anything grows again.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Discs in the pile: they make WarmDiscs × (WarmDiscs − 1) / 2 contacts at once (91), half as
    /// many again as the most the board was measured to hold alive in play (60, one night's crowd
    /// around the ball; 22 to 29 is usual by day).
    /// </summary>
    internal const int WarmDiscs = 14;

    /// <summary>Contacts the world has room for, alive at once, before Aether grows anything (the benchmark prints it).</summary>
    public static int ContactRoom => WarmDiscs * (WarmDiscs - 1) / 2;

    private void WarmPools()
    {
        var discs = new ABody[WarmDiscs];
        for (var i = 0; i < discs.Length; i++)
        {
            // On a ring much smaller than a disc: each overlaps all the others, none sits on another's centre.
            var angle = i * (MathF.Tau / WarmDiscs);
            var disc = world.CreateBody(new AVector2(0.05f * MathF.Cos(angle), 0.05f * MathF.Sin(angle)), 0f, ABodyType.Dynamic);
            disc.CreateCircle(0.5f, 1f);
            discs[i] = disc;
        }

        // A joint made and removed, so removing one in play finds the joint list's comparer made.
        var joint = new DistanceJoint(discs[0], discs[1], AVector2.Zero, AVector2.Zero);
        world.Add(joint);
        world.Step(1f / 1000f);
        world.Remove(joint);
        foreach (var disc in discs)
        {
            world.Remove(disc);
        }
    }
}
