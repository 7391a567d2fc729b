/*
 * Steps a small camera stage frame by frame and checks how CameraMovement follows the ball and
 * shares the camera with cameraShake. The follower eases the camera towards the ball's clamped
 * height and writes the unsmoothed target into the shake's originalPos. During a shake the camera
 * jitters round that centre, and easing then resumes from wherever it was left. The first frame
 * only finds the ball, so tests that measure a step run one frame before it.
 */
using System.Numerics;
using Marigold.Game.Table.BoardCamera;
using Marigold.Platform.Graphics;

namespace Marigold.Tests.Game.BoardCamera;

public class CameraMovementTests
{
    /// <summary>
    /// Off the centre line and away from the targets, so that easing shows on both axes.
    /// </summary>
    private static readonly Vector2 Start = new(2f, 0f);

    /// <summary>
    /// Heights are held between -3 and 3.5, so -5 becomes -3 and 10 becomes 3.5. The ball's x of
    /// 1.5 is ignored: the target x is 0.
    /// </summary>
    [Theory]
    [InlineData(-5f, -3f)]
    [InlineData(-3f, -3f)]
    [InlineData(1f, 1f)]
    [InlineData(3.5f, 3.5f)]
    [InlineData(10f, 3.5f)]
    public void The_camera_closes_forty_percent_of_the_gap_each_frame_to_the_ball_height_between_the_limits(float ballY, float height)
    {
        var stage = new CameraStage(new Vector2(1.5f, ballY), Start);
        var target = new Vector2(0f, height);

        stage.Host.RunFrame(); // finds the ball
        Assert.Equal(Start, stage.CameraAt);
        Assert.Equal(ballY, stage.Movement.pos);

        stage.Host.RunFrame();
        // For a target of (0, -3) the first step goes from (2, 0) to (1.2, -1.2).
        AssertNear(Start + ((target - Start) * 0.4f), stage.CameraAt);
        Assert.Equal(new Vector3(0f, height, -10f), stage.Shake.originalPos);

        // Each frame leaves 0.6 of the gap, so after 40 more about a billionth remains, far below
        // the tolerance.
        stage.Host.RunFrames(40);
        AssertNear(target, stage.CameraAt);
    }

    /// <summary>
    /// The speed is itself the share: 2 acts as 1 and lands on the target without overshooting, and
    /// -1 acts as 0 and leaves the camera where it was.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    public void The_share_of_the_gap_is_clamped_to_0_to_1(float speed, float share)
    {
        var stage = new CameraStage(new Vector2(0f, 1f), Start);
        stage.Movement.speed = speed;
        stage.Host.RunFrames(2);

        AssertNear(Start + ((new Vector2(0f, 1f) - Start) * share), stage.CameraAt);
    }

    [Fact]
    public void With_following_off_the_camera_and_the_followed_height_stay_put()
    {
        var stage = new CameraStage(new Vector2(0f, 1f), Start);
        stage.Host.RunFrame();
        stage.Movement.flag = false;
        stage.Ball.Transform.Position = new Vector2(0f, 2f);
        stage.Host.RunFrames(5);

        Assert.Equal(Start, stage.CameraAt);
        Assert.Equal(1f, stage.Movement.pos);
    }

    [Fact]
    public void A_ball_destroyed_and_made_again_is_found_by_name_and_another_object_can_be_followed()
    {
        var stage = new CameraStage(new Vector2(0f, 1f), Start);
        stage.Host.RunFrames(3);
        stage.Scene.Destroy(stage.Ball);
        var again = stage.Scene.CreateObject("Ball");
        again.Transform.Position = new Vector2(0f, 3f);
        stage.Host.RunFrames(2);
        Assert.Same(again, stage.Movement.Ball);
        Assert.Equal(3f, stage.Movement.pos);

        var other = stage.Scene.CreateObject("Calaca");
        other.Transform.Position = new Vector2(0f, -2f);
        // The new "Ball" is still in the scene, so this also shows that an assigned object is not
        // replaced by a search for that name.
        stage.Movement.Ball = other;
        stage.Host.RunFrames(40);
        AssertNear(new Vector2(0f, -2f), stage.CameraAt);
    }

    [Fact]
    public void During_a_shake_only_the_centre_follows_and_afterwards_the_camera_goes_on_from_the_last_jitter()
    {
        var stage = new CameraStage(new Vector2(0f, -3f), new Vector2(0f, -3f));
        stage.Host.RunFrames(2);
        stage.Shake.shake = 0.3f;
        stage.Ball.Transform.Position = new Vector2(0f, 2f);
        // Keeps the ball moving, so the followed height has to change during the shake.
        stage.BallBody.Velocity = new Vector2(0f, 2f);

        var centres = new List<float>();
        var cameraHeights = new List<float>();
        while (stage.Shake.shake > 0f)
        {
            stage.Host.RunFrame();
            centres.Add(stage.Shake.originalPos.Y);
            cameraHeights.Add(stage.CameraAt.Y);
        }

        // A list of n centres has n - 1 neighbouring pairs, so this demands a rise at every step.
        Assert.Equal(centres.Count - 1, centres.Zip(centres.Skip(1)).Count(p => p.Second > p.First));
        // Pairs each camera height with the centre of the same frame; the jitter may take it at
        // most 0.05 away.
        Assert.All(cameraHeights.Zip(centres), p => Assert.InRange(p.First, p.Second - 0.05f, p.Second + 0.05f));

        // The last shaken position, not the centre, is where the next 40 percent step starts.
        var last = stage.CameraAt;
        stage.Host.RunFrame();
        var target = new Vector2(0f, stage.Shake.originalPos.Y);
        AssertNear(last + ((target - last) * 0.4f), stage.CameraAt);
    }

    [Fact]
    public void The_rig_is_the_main_camera_at_its_home_size_with_the_follower_before_the_shake()
    {
        var stage = new CameraStage(Vector2.Zero);
        var camera = stage.CameraObject;

        Assert.Equal(("Main Camera", "MainCamera"), (camera.Name, camera.Tag));
        Assert.Same(camera.GetComponent<Camera>(), stage.Host.Engine.Graphics.MainCamera);
        Assert.Equal(5f, stage.Host.Engine.Graphics.MainCamera!.OrthographicSize);
        Assert.Equal(new Vector2(0f, -3f), stage.CameraAt);
        var order = camera.Components.Select(c => c.GetType().Name).ToList();
        Assert.True(order.IndexOf(nameof(CameraMovement)) < order.IndexOf(nameof(cameraShake)));
        Assert.Same(stage.Shake, CameraRig.MainShake(stage.Host.Engine));
    }

    /// <summary>
    /// Compares each axis within 0.0001, since repeated easing leaves rounding and a tiny remaining
    /// gap.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 0.0001f);
        Assert.Equal(expected.Y, actual.Y, 0.0001f);
    }
}
