/*
 * Steers the ball on the real board by writing its position and velocity, steps a headless host,
 * and checks what the table did through components, stored settings and recorded sounds. xUnit
 * builds a new instance of the class for each test case, so each starts on its own freshly started
 * board with seed 4. The scene and ball are looked up again at each use, so nothing is cached
 * between steps.
 */
using System.Numerics;
using Marigold.Game.Audio.Effects;
using Marigold.Game.Core;
using Marigold.Game.Scenes.Board;
using Marigold.Game.Table.Bumpers;
using Marigold.Game.Table.DropTargets;
using Marigold.Game.Table.Switches;
using Marigold.Platform.Animation;
using Marigold.Platform.Hosting;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Board;

/// <summary>The bumpers and the drop-target bank where the board puts them, met by the real ball.</summary>
public class BumpersAndTargetsOnTheBoardTests
{
    private readonly HeadlessHost host = RealBoard.Start(seed: 4);

    private Scene Scene => host.Engine.ActiveScene;

    private PhysicsBody Ball => Scene.FindObject("Ball")!.GetComponent<PhysicsBody>()!;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_lower_bumper_kicks_the_ball_away_pops_scores_and_lights_one_lower_light(int which)
    {
        // Object names count from 1 while the test data counts from 0, so case 0 looks for "Bumper
        // Sotano 1".
        var bumper = Scene.FindObject($"Bumper Sotano {which + 1}")!;
        var lights = Scene.FindObjectOfType<LucesSotano>()!;
        // With no light lit beforehand, the single lit one found later must come from this run.
        Assert.All(lights.luces, l => Assert.Equal(LuzAbajo.GoingOut, State(l!)));
        var before = host.Engine.Settings.GetInt(StoredKeys.Score);

        // Dropped onto the bumper's crown from just above it.
        Ball.Position = bumper.Transform.Position + new Vector2(0.05f, 0.7f);
        Ball.Velocity = new Vector2(0f, -4f);
        var fastest = 0f;
        for (var frame = 0; frame < 30; frame++)
        {
            host.RunFrame();
            // Only speeds above the bumper's centre count, and the fall towards it has a negative
            // Y that the maximum with 0 drops.
            if (Ball.Position.Y > bumper.Transform.Position.Y)
            {
                fastest = MathF.Max(fastest, Ball.Velocity.Y);
            }
        }

        // Leaving upwards faster than its skirt alone returns a ball (three quarters of the way in).
        Assert.True(fastest > 4.5f, $"the ball left the bumper at {fastest} upwards");
        Assert.Single(lights.luces, l => State(l!) == LuzAbajo.Lit);
        // A kick straight up the board may carry the ball over the lower lane switches too.
        Assert.Equal(before + BumperFeature.LowerBumperPoints.Day + LaneSwitchPoints(), host.Engine.Settings.GetInt(StoredKeys.Score));
        Assert.Contains(host.AudioRecorder.Played, p => p.ObjectName == bumper.Name);
    }

    /// <summary>
    /// Reads the switches after the run: two lit lanes, for example, add twice the lane's day
    /// points to the expected score.
    /// </summary>
    private int LaneSwitchPoints()
    {
        var lit = new List<switches>();
        Scene.FindObjectsOfType(lit);
        return lit.Count(s => s.Estado) * SwitchLaneFeature.LowerLanePoints.Day;
    }

    [Fact]
    public void The_main_bumpers_are_summoners_and_each_sounds_a_pop_of_its_own()
    {
        var bumpers = new List<Rebotador>();
        Scene.FindObjectsOfType(bumpers);
        Assert.Equal(BoardLayout.MainBumpers.Length, bumpers.Count);
        Assert.All(bumpers, b => Assert.True(b.calacaSummonerBumper));
        // Two bumpers sharing a clip name would make the distinct count smaller than the bumper
        // count.
        Assert.Equal(bumpers.Count, bumpers.Select(b => b.GetComponent<Marigold.Platform.Audio.AudioSource>()!.Clip!.Name).Distinct().Count());
    }

    [Fact]
    public void The_ball_meeting_the_bank_face_drops_each_target_the_calaca_pops_up_and_the_bank_rises_two_seconds_later()
    {
        var bank = Scene.FindObjectOfType<CajitasButtonManager>()!;
        var face = BoardLayout.TargetBankFace;
        var along = Vector2.Normalize(face[1] - face[0]);
        // A quarter turn of the face's direction: (1, 0) becomes (0, -1). Swapping the two face
        // points would flip the sign and start the ball behind the bank.
        var outwards = new Vector2(along.Y, -along.X);
        Assert.Equal(BoardFeatures.DropTargets.Length, bank.buttons.Length);

        for (var i = 0; i < bank.buttons.Length; i++)
        {
            var target = bank.buttons[i]!;
            Ball.Position = BoardFeatures.DropTargets[i] + (outwards * 0.6f);
            Ball.Velocity = -outwards * 4f;
            Assert.True(host.RunUntil(() => target.activated, maxFrames: 30), $"target {i + 1} never fell");
            // Exactly one more target is down after each shot, so the earlier ones stayed down and
            // no neighbour fell too.
            Assert.Equal(i + 1, bank.buttons.Count(b => b!.activated));
            // Parks the ball away from the bank, so that it cannot strike another target between
            // shots.
            Ball.Position = new Vector2(0f, 2f);
            Ball.Velocity = Vector2.Zero;
            host.RunFrames(2);
        }

        host.RunFrame();
        Assert.Equal(CajitasButtonManager.PopUpState, bank.calacaAnim!.GetCurrentStateName());
        host.RunSeconds(1f);
        Assert.True(bank.ScoreMultiplier > 3, $"the bank scored {bank.ScoreMultiplier - 1} times in its first second");
        Assert.All(bank.buttons, b => Assert.True(b!.activated));
        // Forgets the sounds so far, so the single reset sound must fall within the next 1.1
        // seconds, which carry the run just past the two-second mark.
        host.AudioRecorder.ClearPlayed();
        host.RunSeconds(1.1f);
        Assert.All(bank.buttons, b => Assert.False(b!.activated));
        Assert.Single(host.AudioRecorder.Played, p => p.ClipName == SoundNames.TargetReset);
        // Leaves the animators time to reach their resting states after the targets are released.
        host.RunSeconds(0.5f);
        Assert.All(bank.buttons, b => Assert.Equal(DropTargetAnimation.UpState, b!.GetComponent<Animator>()!.GetCurrentStateName()));
        Assert.Equal(DropTargetAnimation.IdleState, bank.calacaAnim.GetCurrentStateName());
    }

    private static int State(LuzAbajo light) => light.GetComponent<Animator>()!.GetInteger(LuzAbajo.StateParameter);
}
