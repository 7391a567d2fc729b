/*
 * Drops the real ball on each surprise box of the started board and checks the animations, the
 * sound and where the ball goes. A second test compares the boxes' edge colliders with the roof
 * line. Both rely on Boxes returning the boxes in name order, so that an index here means the same
 * box as in BoardFeatures.SurpriseBoxes.
 */
using System.Numerics;
using Marigold.Game.Scenes.Board;
using Marigold.Game.Table.DropTargets;
using Marigold.Game.Table.SurpriseBoxes;
using Marigold.Platform.Animation;
using Marigold.Platform.Hosting;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Board;

/// <summary>The jack-in-the-boxes in the drop-target bank's roof, met by the real ball where the board puts them.</summary>
public class SurpriseBoxesOnTheBoardTests
{
    private readonly HeadlessHost host = RealBoard.Start(seed: 6);

    private Scene Scene => host.Engine.ActiveScene;

    private PhysicsBody Ball => Scene.FindObject("Ball")!.GetComponent<PhysicsBody>()!;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_ball_dropped_onto_a_box_in_the_roof_pops_that_box_and_its_calaca_with_its_giggle_and_leaves_the_other_shut(int which)
    {
        var boxes = Boxes();
        Assert.Equal(BoardFeatures.SurpriseBoxes.Length, boxes.Count);
        var roof = BoardFeatures.BankRoof;
        // Each entry of SurpriseBoxes is a fraction of the way along the roof: 0.5 would be its
        // middle.
        var over = Vector2.Lerp(roof[0], roof[1], BoardFeatures.SurpriseBoxes[which]);
        // Forgets sounds played while the board started, so the giggle found below must come from
        // this hit.
        host.AudioRecorder.ClearPlayed();

        // At 3 units a second the 0.5 drop takes under 0.17 s, about 10 frames at 60 a second,
        // within the 30 allowed.
        Ball.Position = over + new Vector2(0f, 0.5f);
        Ball.Velocity = new Vector2(0f, -3f);
        Assert.True(host.RunUntil(() => State(boxes[which].cajita!) == SurpriseBoxAnimation.StruckState, maxFrames: 30), $"box {which + 1} never popped");

        Assert.Equal(SurpriseBoxAnimation.StruckState, State(boxes[which].calaca!));
        // 1 - which swaps 0 and 1, so it names the other box only while there are exactly two.
        Assert.Equal(SurpriseBoxAnimation.IdleState, State(boxes[1 - which].cajita!));
        Assert.Contains(host.AudioRecorder.Played, p => p.ObjectName == boxes[which].Name);

        // The roof still sends the ball off into play: it never comes to rest on the bank.
        host.RunSeconds(1.5f);
        Assert.True(Ball.Position.X > BoardLayout.TargetBankFace[1].X || Ball.Position.Y < BoardFeatures.BankRoof[1].Y - 0.3f, $"the ball stayed by the roof at {Ball.Position}");
    }

    [Fact]
    public void Every_boxs_strip_lies_on_the_roof_so_the_ball_meets_no_step_there()
    {
        var roof = BoardFeatures.BankRoof;
        var along = Vector2.Normalize(roof[1] - roof[0]);
        foreach (var box in Boxes())
        {
            Assert.Equal(Marigold.Game.Scenes.Board.BoardTable.WallLayer, box.SceneObject.Layer);
            Assert.All(box.GetComponent<EdgeCollider>()!.Points, p =>
            {
                // Adds the local point to the position directly, which holds for a box that is
                // neither turned nor scaled.
                var offset = box.Transform.Position + p - roof[0];
                // The cross product with the unit direction is the distance off the roof line: for
                // a direction (1, 0), an offset of (2, 0.5) gives -0.5. The dot product below
                // gives the distance along it, here 2.
                var across = (offset.X * along.Y) - (offset.Y * along.X);
                Assert.InRange(across, -1e-4f, 1e-4f);
                Assert.InRange(Vector2.Dot(offset, along), 0f, Vector2.Distance(roof[0], roof[1]));
            });
        }
    }

    private List<HitCajita> Boxes()
    {
        var boxes = new List<HitCajita>();
        Scene.FindObjectsOfType(boxes);
        return [.. boxes.OrderBy(b => b.Name, StringComparer.Ordinal)];
    }

    private static string State(SceneObject o) => o.GetComponent<Animator>()!.GetCurrentStateName();
}
