/*
 * Plays the candle minigame on a headless stage: the ball lights candles, the devil travels to
 * them and his breath blows them out, until all are lit or the clock ends. The tests act through
 * the ball, by way of Light and HitDevil, and set the manager's clock directly when they need the
 * end to be near. ParkBall follows when the ball must touch nothing more while frames run. Results
 * are read from the manager, the two end panels and the stored score, which stands at 1000 when no
 * win is paid.
 */
using System.Numerics;
using Marigold.Game.Core;
using Marigold.Game.Minigames;
using Marigold.Game.Minigames.Candles;
using Marigold.Game.Scenes;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Tests.Game.Minigames;

public class CandlesTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each starts on a fresh stage with
    /// no candle lit by another.
    /// </summary>
    private readonly MinigameStage stage = new(VelasScene.Name);

    private AnimasManagerVariables Manager => stage.GameManager.GetComponent<AnimasManagerVariables>()!;

    private DevilBehaviour Devil => stage.On<DevilBehaviour>("Diablo");

    private DevilBreathBehaviour Breath => stage.On<DevilBreathBehaviour>("Devil Breath");

    /// <summary>
    /// Indexes start at 0 but the objects' names at 1, so Candle(0) is "Vela 1".
    /// </summary>
    private SceneObject Candle(int index) => stage.Find($"Vela {index + 1}");

    /// <summary>
    /// Looked up with inactive objects included, because the panel must be found while it is still
    /// hidden.
    /// </summary>
    private SceneObject WinPanel => stage.Scene.FindObjectIncludingInactive("WinPanel")!;

    private SceneObject LostPanel => stage.Scene.FindObjectIncludingInactive("GameOverPanel")!;

    [Fact]
    public void The_scene_has_its_well_known_objects_and_no_scene_faults()
    {
        foreach (var name in new[] { "GameManager", "Diablo", "Devil Breath", "LimitToLose", "Ball", "SoundManager", "Music", "Main Camera" })
        {
            Assert.NotNull(stage.Scene.FindObject(name));
        }

        stage.RunSeconds(3f);
        Assert.Empty(stage.Faults);
    }

    [Fact]
    public void The_ball_lights_a_candle_once_and_a_second_touch_only_reddens_it()
    {
        Light(0);
        var candle = Candle(0).GetComponent<CandleBehaviour>()!;

        Assert.True(candle.activated);
        Assert.Equal(CandleBehaviour.Lit, Candle(0).GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal([Candle(0)], Manager.candleList);

        Light(0);

        Assert.Single(Manager.candleList);
        // The candle is either waiting in the devil's list or already taken as his target, so the
        // two are added up; a second touch that queued it again would make 2.
        Assert.True(Devil.candleList.Count + (Devil.targetCandle == null ? 0 : 1) == 1, "the candle was queued twice");
    }

    [Fact]
    public void The_devil_blows_the_candles_out_oldest_first_at_their_height()
    {
        // Lit in the order 4, 1, 2, which is neither rising nor falling, so a devil who went by
        // position instead of age would fail.
        Light(4);
        Light(1);
        Light(2);
        stage.ParkBall();

        var outOrder = new List<SceneObject>();
        var lit = new HashSet<SceneObject> { Candle(4), Candle(1), Candle(2) };
        for (var f = 0; f < (int)(40f / MinigameStage.Frame) && outOrder.Count < 3; f++)
        {
            stage.Host.RunFrame();
            foreach (var candle in lit)
            {
                // A candle is noted in the very frame it goes out, while the devil's height still
                // tells where he blew from. Checked later, he would be on his way to the next one.
                if (!candle.GetComponent<CandleBehaviour>()!.activated && !outOrder.Contains(candle))
                {
                    outOrder.Add(candle);
                    Assert.InRange(MathF.Abs(stage.Find("Diablo").Transform.Position.Y - candle.Transform.Position.Y), 0f, DevilBehaviour.LevelBand + 0.05f);
                    Assert.Equal(CandleBehaviour.Out, candle.GetComponent<SpriteRenderer>()!.Color);
                }
            }
        }

        Assert.Equal([Candle(4), Candle(1), Candle(2)], outOrder);
        Assert.Empty(Manager.candleList);
        Assert.Equal(3, Breath.BlownOut);
    }

    [Fact]
    public void A_candle_lit_again_while_the_breath_flies_counts_only_once_it_is_relit()
    {
        Light(0);
        stage.ParkBall();
        Assert.True(stage.Host.RunUntil(() => Breath.inAction, maxFrames: 4000), "the devil never blew");

        // Touched while the breath is on its way: it is lit already, so only the colour changes.
        Light(0);
        stage.ParkBall();
        // The second touch does not save the candle: the breath still puts it out when it arrives,
        // and the list ends empty.
        Assert.True(stage.Host.RunUntil(() => !Breath.inAction, maxFrames: 600));
        Assert.False(Candle(0).GetComponent<CandleBehaviour>()!.activated);
        Assert.Empty(Manager.candleList);
    }

    [Fact]
    public void The_breath_covers_a_fixed_share_of_the_way_each_frame_and_stops_a_tenth_short()
    {
        Light(3);
        stage.ParkBall();
        Assert.True(stage.Host.RunUntil(() => Breath.inAction, maxFrames: 4000));
        var target = Candle(3).Transform.Position;
        var breath = stage.Find("Devil Breath").Transform;
        var gap = Vector2.Distance(breath.Position, target);
        while (Breath.inAction)
        {
            stage.Host.RunFrame();
            var now = Vector2.Distance(breath.Position, target);
            if (Breath.inAction)
            {
                // The breath moves by a share of what is left, not by a fixed length, so its steps
                // shrink. With a share of 0.1, a gap of 2 would become 1.8 and then 1.62. It would
                // never quite arrive, which is why it ends within a set distance.
                Assert.Equal(gap * (1f - VelasScene.BreathSpeed), now, 3);
            }
            else
            {
                // The gap here is still that of the frame before, which must already lie within
                // reach for the breath to have ended.
                Assert.InRange(gap, 0f, DevilBreathBehaviour.ReachDistance + 0.01f);
            }

            gap = now;
        }
    }

    [Fact]
    public void Hitting_the_devil_stuns_him_red_for_his_time_and_more_hits_do_not_stretch_it()
    {
        Light(4);
        stage.ParkBall();
        stage.RunSeconds(0.5f);
        Assert.NotEqual(0f, Devil.MotorSpeed);

        HitDevil();
        Assert.True(Devil.stunned);
        // The stunned flag is set by the hit itself, but the motor speeds are checked only after
        // another frame has run.
        stage.Host.RunFrame();
        Assert.Equal(0f, Devil.MotorSpeed);
        Assert.Equal(0f, stage.On<SliderJoint>("Diablo").MotorSpeed);
        Assert.Equal(DevilBehaviour.StunnedColour, stage.On<SpriteRenderer>("Diablo").Color);
        var y = stage.Find("Diablo").Transform.Position.Y;

        // The second hit comes at 0.6 of the stun time and the check after a further 0.45, so a
        // little over the whole time has passed since the first hit. Had the second hit started
        // the stun anew, he would still be stunned here.
        stage.RunSeconds(VelasScene.StunTime * 0.6f);
        HitDevil();
        Assert.InRange(stage.Find("Diablo").Transform.Position.Y - y, -0.05f, 0.05f);
        stage.RunSeconds(VelasScene.StunTime * 0.45f);

        Assert.False(Devil.stunned);
        Assert.Equal(1, Devil.Stuns);
        Assert.Equal(DevilBehaviour.AfterStunColour, stage.On<SpriteRenderer>("Diablo").Color);
        stage.Host.RunFrame();
        Assert.NotEqual(0f, Devil.MotorSpeed);
    }

    [Fact]
    public void All_candles_lit_at_once_win_and_stop_the_devil_and_the_clock()
    {
        for (var i = 0; i < VelasScene.Candles.Length; i++)
        {
            Light(i);
        }

        stage.ParkBall();
        // Taken after the last candle is lit, so equality two seconds later shows that the win
        // stopped the clock.
        var left = Manager.leftTime;
        var devilY = stage.Find("Diablo").Transform.Position.Y;
        stage.RunSeconds(2f);

        Assert.True(Manager.win);
        Assert.True(WinPanel.ActiveSelf);
        Assert.False(LostPanel.ActiveSelf);
        Assert.Equal(left, Manager.leftTime);
        Assert.InRange(stage.Find("Diablo").Transform.Position.Y - devilY, -0.3f, 0.3f);
        Assert.Equal(1000 + VelasScene.WinPoints, stage.Stored(StoredKeys.Score));
    }

    [Fact]
    public void Time_running_out_first_is_game_over_and_later_candles_never_win()
    {
        Light(0);
        Manager.leftTime = 0.05f;
        stage.ParkBall();
        stage.RunSeconds(0.25f);

        Assert.True(Manager.gameover);
        Assert.True(LostPanel.ActiveSelf);
        Assert.Equal(0f, Manager.leftTime);

        for (var i = 1; i < VelasScene.Candles.Length; i++)
        {
            Light(i);
        }

        stage.RunSeconds(0.25f);
        Assert.False(Manager.win);
        Assert.False(WinPanel.ActiveSelf);
        // After the end the candles still light up, as the sixth shows, but the manager no longer
        // lists them. Only the first remains, so the count needed for a win is never reached.
        Assert.Single(Manager.candleList);
        Assert.True(Candle(5).GetComponent<CandleBehaviour>()!.activated);
        Assert.Equal(1000, stage.Stored(StoredKeys.Score));
        Assert.Equal(0, stage.Result.Reward);
    }

    [Fact]
    public void The_last_candle_lit_as_the_clock_runs_out_wins_pays_once_and_loads_the_board_once()
    {
        for (var i = 0; i < VelasScene.Candles.Length - 1; i++)
        {
            Light(i);
        }

        stage.ParkBall();
        // The clock has just run out, and before the game-over check sees it the ball reaches the last candle.
        Manager.leftTime = 0f;
        // Puts both endings into the same frame, the clock at zero and the last candle touched,
        // and the win must come first.
        stage.PutBall(Candle(5).Transform.Position);
        stage.Host.RunFrame();
        stage.ParkBall();
        stage.RunSeconds(1f);

        Assert.True(Manager.win);
        Assert.True(WinPanel.ActiveSelf);
        Assert.False(LostPanel.ActiveSelf);
        Assert.Equal(1000 + VelasScene.WinPoints, stage.Stored(StoredKeys.Score));

        var loads = 0;
        // Subscribed only now, so earlier loads do not count. The key and two direct calls all ask
        // for the board within one frame and must lead to a single load.
        stage.Host.Engine.Scenes.SceneLoaded += _ => loads++;
        stage.Host.Input.Press("return");
        stage.Result.BackToBoard();
        stage.Result.BackToBoard();
        stage.Host.RunFrame();
        stage.Host.Input.Release("return");
        stage.RunSeconds(1f);

        Assert.Equal(1, loads);
        Assert.Equal(MinigameScenes.Board, stage.Scene.Name);
        Assert.Equal(1000 + VelasScene.WinPoints, stage.GameManager.GetComponent<ManagerVariables>()!.score);
        Assert.Equal(2, stage.Stored(StoredKeys.Lives));
    }

    /// <summary>The ball touches the candle for a frame, then leaves it.</summary>
    private void Light(int index)
    {
        stage.PutBall(Candle(index).Transform.Position);
        stage.Host.RunFrame();
        // Moving the ball away ends the contact, so a later call for the same candle is a new
        // touch. Each call takes two frames, during which the devil and the clock go on.
        stage.PutBall(new Vector2(0f, -2f));
        stage.Host.RunFrame();
    }

    /// <summary>
    /// Makes a real collision instead of setting the stun by hand: the ball starts 0.9 to the
    /// devil's left and flies right for eight frames. It is parked afterwards so that it cannot
    /// bounce into him again.
    /// </summary>
    private void HitDevil()
    {
        var devil = stage.Find("Diablo").Transform.Position;
        stage.PutBall(devil + new Vector2(-0.9f, 0f));
        stage.BallBody.Velocity = new Vector2(6f, 0f);
        stage.Host.RunFrames(8);
        stage.ParkBall();
    }
}
