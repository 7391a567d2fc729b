using System.Numerics;
using Marigold.Game;
using Marigold.Game.Core;
using Marigold.Game.Night;
using Marigold.Game.Scenes;
using Marigold.Game.Table.Pignata;
using Marigold.Game.Table.Plunger;
using Marigold.Game.Table.Ramps;
using Marigold.Platform.Hosting;
using Marigold.Platform.Physics;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Ramps;

/// <summary>
/// The ramps on the real board, played with the right flipper: a ball rolls down the right inlane
/// from a few places, and the flipper is pressed on each frame of the window in which it reaches the
/// flipper. Some timing must complete each ramp, and no shot may leave the ball stuck on a ramp.
/// </summary>
public class RampShotTests
{
    private const int Frames = 480;
    // A shot that only just fails to crest the piñata ramp creeps up to the top, stops there and
    // rolls all the way back: about 5.5 s on the ramp, and not stuck.
    private const int MaxSecondsOnRamp = 8;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Some_flipper_timing_completes_the_ramp_and_no_shot_leaves_the_ball_on_it(bool getRamp)
    {
        var completed = new List<string>();
        var stuck = new List<string>();
        var entered = 0;
        for (var offset = 0; offset < 3; offset++)
        {
            for (var press = 76; press < 92; press++)
            {
                var shot = Play(getRamp, offset, press);
                entered += shot.Entered ? 1 : 0;
                if (shot.Completed)
                {
                    completed.Add($"inlane {offset}, press at frame {press}");
                }

                if (shot.LongestOnRamp > MaxSecondsOnRamp * 60)
                {
                    stuck.Add($"inlane {offset}, press at frame {press}: on the ramps for {shot.LongestOnRamp} frames, at {shot.End}");
                }
            }
        }

        Assert.True(completed.Count > 0, $"no shot completed the ramp; {entered} entered it");
        Assert.True(stuck.Count == 0, string.Join("\n", stuck));
    }

    private static Shot Play(bool getRamp, int offset, int press)
    {
        var host = new HeadlessHost(seed: 1);
        host.Engine.Settings.SetInt(StoredKeys.Lives, 100);
        GameInstaller.Install(host.Engine, TestAssets.Shared);
        host.Engine.Scenes.LoadSceneNow(BoardScene.Name);
        host.RunFrames(3);
        var scene = host.Engine.ActiveScene;

        // The ball already in play, the lane closed behind it.
        scene.FindObject("Spring Collider Deactivator")!.GetComponent<SpringColliderDeactivator>()!.ExitRamp();

        // The night maker closed, as a night leaves it: only then does the GET loop count.
        scene.FindObject("Night Maker")!.GetComponent<nightMaker>()!.nightMakerReady = false;

        // The activator opens the piñata ramp at its first pass of the board, the GET ramp at the next.
        if (getRamp)
        {
            scene.FindObject("Ramp Activator")!.GetComponent<RampActivator>()!.ActivatePignataRamp();
        }

        var get = scene.FindObject("GameManager")!.GetComponent<GetRampManager>()!;
        var pinata = scene.FindObject(PignataFeature.Name)!.GetComponent<PignataRampActivator>()!;
        var ball = scene.FindObject("Ball")!;
        var body = ball.GetComponent<PhysicsBody>()!;
        body.Position = RightInlane + new Vector2(offset * 0.04f, offset * 0.1f);
        body.Velocity = new Vector2(0f, -1f);

        var shot = new Shot();
        var onRamp = 0;
        for (var frame = 0; frame < Frames; frame++)
        {
            if (frame == press)
            {
                host.Input.Press("d");
            }
            else if (frame == press + 25)
            {
                host.Input.Release("d");
            }

            host.RunFrame();
            // Held on the piñata the ball is on the ramps' level too, but not riding them.
            var riding = ball.Layer == RampFeature.BallOnRampLayer && !pinata.eatBall;
            if (riding)
            {
                shot.Entered = true;
                onRamp++;
                shot.LongestOnRamp = Math.Max(shot.LongestOnRamp, onRamp);
            }
            else
            {
                onRamp = 0;
            }
        }

        // Down the piñata ramp's end onto the piñata, which bursts; or round the GET loop.
        shot.Completed = getRamp ? get.getCount == 1 : pinata.Bursts > 0;
        shot.End = body.Position;
        return shot;
    }

    private static readonly Vector2 RightInlane = new(2.0f, -4.3f);

    private sealed class Shot
    {
        public bool Entered { get; set; }

        public bool Completed { get; set; }

        public int LongestOnRamp { get; set; }

        public Vector2 End { get; set; }
    }
}
