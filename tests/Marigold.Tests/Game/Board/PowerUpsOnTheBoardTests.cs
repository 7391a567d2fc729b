using System.Numerics;
using Marigold.Game.Core;
using Marigold.Game.Presentation;
using Marigold.Game.Scenes.Board;
using Marigold.Game.Table.HiddenZone;
using Marigold.Game.Table.PowerUps;
using Marigold.Platform.Animation;
using Marigold.Platform.Hosting;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Board;

/// <summary>The channel block, the ball saver and the hidden zone where the board puts them, met by the real ball.</summary>
public class PowerUpsOnTheBoardTests
{
    private readonly HeadlessHost host = RealBoard.Start(seed: 6);

    private Scene Scene => host.Engine.ActiveScene;

    private PhysicsBody Ball => Scene.FindObject("Ball")!.GetComponent<PhysicsBody>()!;

    private SceneObject Calaca => Scene.FindObject(PowerUpsFeature.CalacaName)!;

    private HiddenZoneBehaviour Zone => Scene.FindObject(HiddenZoneFeature.Name)!.GetComponent<HiddenZoneBehaviour>()!;

    private SceneObject HiddenZone => Scene.FindObjectIncludingInactive(HiddenZoneFeature.ZoneName)!;

    private int Stick => Scene.FindObject("GameManager")!.GetComponent<ManagerVariables>()!.ballsaverStick!.GetComponent<Animator>()!.GetInteger(BallSaverIndicator.StateParameter);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_ball_down_either_outlane_is_caught_once_by_the_flame_calaca_and_shot_back_onto_the_playfield(bool right)
    {
        if (right)
        {
            host.Input.Press("d");
            host.RunFrame();
            host.Input.Release("d");
            host.RunFrame();
        }

        var spot = right ? BoardFeatures.ChannelBlockRight : BoardFeatures.ChannelBlockLeft;
        Assert.Equal(spot, Calaca.Transform.Position);
        Drop(spot);
        Assert.True(host.RunUntil(() => Calaca.GetComponent<ChannelBlock>()!.eatBall, 60), "the calaca never caught the ball");

        // Shot back up its outlane, the ball comes down on the playfield rather than back into the lane.
        Assert.True(host.RunUntil(() => Ball.Position.Y > -4f, 120), "the ball never left the outlane");
        var lowest = float.MaxValue;
        for (var frame = 0; frame < 120; frame++)
        {
            host.RunFrame();
            lowest = MathF.Min(lowest, Ball.Position.Y);
        }

        Assert.True(lowest > BoardLayout.DrainTop, $"the saved ball went down to {lowest}");

        // Spent: the next ball down that outlane falls through it.
        Drop(spot);
        var caught = false;
        for (var frame = 0; frame < 60; frame++)
        {
            host.RunFrame();
            caught |= Calaca.GetComponent<ChannelBlock>()!.eatBall;
        }

        Assert.False(caught);
    }

    [Fact]
    public void A_ball_coming_down_into_the_hidden_zone_stays_in_its_chamber_and_comes_back_out_onto_the_board()
    {
        Ball.Position = new Vector2(2.55f, 6.45f);
        Ball.Velocity = new Vector2(-0.4f, -3f);
        Assert.True(host.RunUntil(() => HiddenZone.ActiveSelf, 30), "the ball never crossed the entry line");

        // The night maker under the chamber is off at once, before the board has faded out.
        Assert.False(Scene.FindObjectIncludingInactive("Night Maker")!.ActiveSelf);
        Assert.True(host.RunUntil(() => !Zone.FadingOut, 120));
        Assert.False(Scene.FindObjectIncludingInactive(BoardPlayfieldName)!.ActiveSelf);

        // Over the zone's parts and the mist, whatever the board's zones did to it on the way in.
        Assert.Equal(HiddenZoneBehaviour.HiddenBallOrder, Scene.FindObject("Ball")!.GetComponent<Marigold.Platform.Graphics.SpriteRenderer>()!.SortingOrder);

        // Left alone, it rolls down the chamber and out of its gap; the board comes back round it.
        var still = 0;
        Assert.True(host.RunUntil(() => { still = Ball.Velocity.Length() < 0.05f ? still + 1 : 0; Assert.True(still < 300, $"held still at {Ball.Position}"); return !HiddenZone.ActiveSelf; }, 1200), $"still in the hidden zone at {Ball.Position}");
        Assert.True(host.RunUntil(() => !Zone.FadingIn, 120));
        Assert.True(Scene.FindObject(BoardPlayfieldName)!.ActiveSelf);
        Assert.True(Ball.Position.Y < 1f);
        Assert.True(Scene.FindObject("Night Maker")!.ActiveSelf);
        Assert.Equal(HiddenZoneBehaviour.BoardBallOrder, Scene.FindObject("Ball")!.GetComponent<Marigold.Platform.Graphics.SpriteRenderer>()!.SortingOrder);
    }

    [Fact]
    public void After_a_visit_to_the_hidden_zone_the_saver_still_shows_and_a_spent_calaca_stays_spent()
    {
        var flame = Calaca.GetComponent<Marigold.Game.Calaca.CalacaFlamita>()!;
        flame.Animar(3);
        host.RunFrames(30);
        Assert.Equal("Apagada", Calaca.GetComponent<Animator>()!.GetCurrentStateName());

        Zone.ActivateHiddenZone();
        host.RunUntil(() => !Zone.FadingOut, 120);
        Zone.DeactivateHiddenZone();
        host.RunUntil(() => !Zone.FadingIn, 120);
        host.RunFrames(30);

        Assert.Equal(1, Stick);
        Assert.Equal("Apagada", Calaca.GetComponent<Animator>()!.GetCurrentStateName());
    }

    private const string BoardPlayfieldName = "World";

    private void Drop(Vector2 spot)
    {
        Ball.Position = spot + new Vector2(0f, 1.2f);
        Ball.Velocity = new Vector2(0f, -3f);
    }
}
