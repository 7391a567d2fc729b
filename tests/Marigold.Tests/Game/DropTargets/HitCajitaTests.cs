/*
 * Throws a physical ball at a box and checks the animations of the box and its calaca, the knock
 * and the log. Box builds the complete set and Throw makes one strike; the test of missing
 * partners builds its box by hand. Throw also runs the frames that carry the ball to the box and
 * remove it, so the state can be read as soon as it returns.
 */
using System.Numerics;
using Marigold.Game.Core;
using Marigold.Game.Table.DropTargets;
using Marigold.Game.Table.SurpriseBoxes;
using Marigold.Platform.Animation;
using Marigold.Platform.Audio;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;
using Marigold.Tests.Game.Bumpers;

namespace Marigold.Tests.Game.DropTargets;

/// <summary>
/// A box struck by the ball: "State" on the box and on its calaca, and its own sound; struck by
/// anything not named "Ball", nothing. The jack-in-the-boxes' animations, which "State" starts:
/// they play out and shut, and a second strike while open starts them over.
/// </summary>
public class HitCajitaTests
{
    /// <summary>
    /// Names the clip, so that its plays can be picked out of everything the recorder heard.
    /// </summary>
    private const string Knock = "knock";

    /// <summary>
    /// The test framework makes a new instance for each case, so sounds and log lines never carry
    /// over.
    /// </summary>
    private readonly BumperStage stage = new();

    /// <summary>
    /// The name alone decides: "Ball" works even untagged, while "Bola" does nothing even with the
    /// "Ball" tag.
    /// </summary>
    [Theory]
    [InlineData("Ball", "Ball", true)]
    [InlineData("Ball", "Untagged", true)]
    [InlineData("Bola", "Ball", false)]
    public void A_strike_by_the_object_named_Ball_starts_the_box_and_its_calaca_and_sounds_the_box(string name, string tag, bool answers)
    {
        var (hit, box, calaca) = Box();
        Throw(name, tag, hit.Transform.Position);

        var expected = answers ? SurpriseBoxAnimation.StruckState : SurpriseBoxAnimation.IdleState;
        Assert.Equal(expected, box.GetCurrentStateName());
        Assert.Equal(expected, calaca.GetCurrentStateName());
        Assert.Equal(answers ? 1 : 0, stage.Host.AudioRecorder.Played.Count(p => p.ClipName == Knock));
    }

    [Fact]
    public void The_box_and_calaca_play_out_and_shut_and_a_second_strike_while_open_starts_them_over()
    {
        var (hit, box, calaca) = Box();
        Throw("Ball", "Ball", hit.Transform.Position);
        stage.Host.RunSeconds(SurpriseBoxAnimation.Seconds * 0.5f);
        var halfway = calaca.NormalizedTime();

        Throw("Ball", "Ball", hit.Transform.Position);
        // Only the few frames of the throw have passed since the restart, so the time must be well
        // below the halfway mark. An animation that had simply gone on would be above it.
        Assert.True(calaca.NormalizedTime() < halfway / 2f, $"the calaca went on from {halfway} instead of starting over");
        Assert.Equal(SurpriseBoxAnimation.StruckState, box.GetCurrentStateName());

        // A full length from the second strike, plus a margin for the change back to idle.
        stage.Host.RunSeconds(SurpriseBoxAnimation.Seconds + 0.2f);
        Assert.Equal(SurpriseBoxAnimation.IdleState, box.GetCurrentStateName());
        Assert.Equal(SurpriseBoxAnimation.IdleState, calaca.GetCurrentStateName());
        var head = calaca.Transform.Find(SurpriseBoxAnimation.Head)!;
        // The head must be back at its resting height, to three decimals, and not left where the
        // spring threw it.
        Assert.Equal(0f, head.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_box_missing_its_partners_still_sounds_and_says_once_what_it_misses()
    {
        var o = stage.Scene.CreateObject("Cajita");
        o.Transform.Position = new Vector2(0f, 2f);
        o.Add(new BoxCollider { Size = new Vector2(0.4f, 0.3f) });
        o.Add(new AudioSource { Clip = new AudioClip(Knock, new float[64], 44100) });
        o.Add(new PlaySound());
        // Neither cajita nor calaca is set, which is what the two log checks below look for.
        o.Add(new HitCajita());
        stage.Host.RunFrame();

        // Two strikes tell the two rules apart: the knock sounds each time, but each missing
        // partner is reported only once.
        Throw("Ball", "Ball", o.Transform.Position);
        Throw("Ball", "Ball", o.Transform.Position);

        Assert.Equal(2, stage.Host.AudioRecorder.Played.Count(p => p.ClipName == Knock));
        Assert.Single(stage.Log.Lines, l => l.Contains("cajita", StringComparison.Ordinal));
        Assert.Single(stage.Log.Lines, l => l.Contains("calaca", StringComparison.Ordinal));
    }

    /// <summary>
    /// Builds a box at (0, 2) with collider, sound and both animated parts, then runs a frame so
    /// the components have started before any ball arrives. The animators are returned for reading;
    /// HitCajita itself is given their scene objects.
    /// </summary>
    private (HitCajita Hit, Animator Box, Animator Calaca) Box()
    {
        var o = stage.Scene.CreateObject("Cajita");
        o.Transform.Position = new Vector2(0f, 2f);
        o.Add(new BoxCollider { Size = new Vector2(0.4f, 0.3f) });
        o.Add(new AudioSource { Clip = new AudioClip(Knock, new float[64], 44100) });
        o.Add(new PlaySound());
        var box = Part(o, "Caja animada", SurpriseBoxAnimation.Box(), SurpriseBoxAnimation.Body, SurpriseBoxAnimation.Lid);
        var calaca = Part(o, "Calaca", SurpriseBoxAnimation.Calaca(), SurpriseBoxAnimation.Head, SurpriseBoxAnimation.Spring);
        var hit = o.Add(new HitCajita { cajita = box.SceneObject, calaca = calaca.SceneObject });
        stage.Host.RunFrame();
        return (hit, box, calaca);
    }

    /// <summary>
    /// The children carry the names the animation uses for its moving pieces, and they are created
    /// before the animator that moves them.
    /// </summary>
    private Animator Part(SceneObject parent, string name, AnimationController controller, params string[] children)
    {
        var part = stage.Scene.CreateObject(name, parent.Transform);
        foreach (var child in children)
        {
            stage.Scene.CreateObject(child, part.Transform);
        }

        return part.Add(new Animator { Controller = controller });
    }

    /// <summary>A ball named <paramref name="name"/> thrown up at the box, gone after its touch.</summary>
    private void Throw(string name, string tag, Vector2 at)
    {
        // The box is 0.3 high, so a ball starting 0.6 below its centre has at most 0.45 to climb,
        // which at speed 8 takes less than 0.06 seconds.
        var ball = stage.AddBall(at - new Vector2(0f, 0.6f), new Vector2(0f, 8f), tag);
        // Renamed before any frame runs, so the name is already right at the moment of contact.
        ball.SceneObject.Name = name;
        stage.Host.RunFrames(2);
        // Removed at once so that it cannot fall back and strike again; the frame that follows
        // lets the removal take effect.
        Component.Destroy(ball.SceneObject);
        stage.Host.RunFrame();
    }
}
