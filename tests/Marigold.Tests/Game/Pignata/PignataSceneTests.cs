/*
 * Tests the piñata scene from single hits to the return to the board. Hits come in two ways: Hit
 * hands a made-up contact straight to the target's components, which gives exact counts and lets
 * several land in one frame, while other tests send the real ball through the solver.
 * PignataCollisionDetection counts them and speeds up the animators, and the outcome is read from
 * gameOver, the win panel, the music and the stored values. xUnit makes a new instance of the
 * class for each test case, so each starts with a fresh stage.
 */
using System.Numerics;
using Marigold.Game.Audio.Effects;
using Marigold.Game.Core;
using Marigold.Game.Minigames;
using Marigold.Game.Minigames.Pignata;
using Marigold.Game.Scenes;
using Marigold.Platform.Animation;
using Marigold.Platform.Audio;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;
using Marigold.Tests.Game.Minigames;
using Marigold.Tests.Physics;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Pignata;

/// <summary>"Pignata_Scene" as the game installs it: the hits, the speed-up, the win and the way back to the board.</summary>
public class PignataSceneTests
{
    private const int Score = 2500;
    private const int Lives = 2;

    private readonly MinigameStage stage = new(PignataScene.Name, Score, Lives);

    private SceneObject Body => stage.Find("Pignata");

    /// <summary>
    /// This and the properties around it look the object up on each use, so they work only while
    /// the piñata scene is the current one.
    /// </summary>
    private PignataCollisionDetection Pignata => stage.On<PignataCollisionDetection>("Pignata");

    private PignataBehaviour Keeper => stage.On<PignataBehaviour>("Pignata Manager");

    private Animator Swing => stage.On<Animator>("Pignata Manager");

    /// <summary>The ball's collider begins touching <paramref name="target"/>'s.</summary>
    internal static void Hit(SceneObject target, SceneObject ball)
    {
        // No physics step is involved: the contact is filled in by hand and passed to the target's
        // components only, so the hit takes effect before the call returns. The ball itself is
        // neither moved nor told.
        var contact = new Collision();
        contact.Set(target.GetComponent<Collider>()!, ball.GetComponent<Collider>()!, new Vector2(0f, 4f), [new ContactPoint(target.Transform.Position, Vector2.UnitY, 0f)], flip: false);
        foreach (var c in target.Components)
        {
            c.CallCollisionEnter(contact);
        }
    }

    private void Hit(SceneObject target) => Hit(target, stage.Ball);

    [Fact]
    public void The_scene_arms_the_way_back_and_has_its_well_known_objects_and_no_faults()
    {
        foreach (var name in new[] { "GameManager", "Ball", "SoundManager", "Music", "Main Camera", "LimitToLose", "Pignata Manager", "Pignata", "Mano" })
        {
            Assert.NotNull(stage.Scene.FindObject(name));
        }

        // Loading the scene is enough to set this key; the board reads it on return and puts the
        // ball on the piñata ramp.
        Assert.Equal(1, stage.Stored(StoredKeys.PignataActivated));
        stage.RunSeconds(3f);
        Assert.Empty(stage.Faults);
    }

    /// <summary>
    /// The five-hit row is the edge: one short of the break, with the panel hidden, the theme
    /// looping and the hand still in Sujeta. The panel is looked up including inactive objects
    /// because it is expected to be hidden in that row.
    /// </summary>
    [Theory]
    [InlineData("Pignata", 5, false)]
    [InlineData("Pignata", 6, true)]
    [InlineData("Mano", 1, true)]
    public void Six_hits_on_the_body_or_one_on_the_hand_break_the_piñata(string target, int hits, bool wins)
    {
        for (var i = 0; i < hits; i++)
        {
            Hit(stage.Find(target));
            stage.Host.RunFrame();
        }

        Assert.Equal(wins, Keeper.gameOver);
        Assert.Equal(wins, stage.Scene.FindObjectIncludingInactive("WinPanel")!.ActiveSelf);
        var music = stage.Find("Music").GetComponent<AudioSource>()!;
        Assert.Equal(wins ? SoundNames.WinJingle : SoundNames.PignataMusic, music.Clip!.Name);
        Assert.Equal(!wins, music.Loop);
        Assert.Equal(wins ? "Suelta" : "Sujeta", stage.On<Animator>("Mano").GetCurrentStateName());
    }

    /// <summary>
    /// Speeds grow by a fixed step per hit from 1, so six hits bring the swing to 1.6. The two hits
    /// after the break must change neither count nor speed, and the selector at 0 a second later
    /// shows that no further swing is being drawn.
    /// </summary>
    [Fact]
    public void Each_hit_on_the_body_swings_the_piñata_faster_and_after_the_break_nothing_counts()
    {
        for (var i = 1; i <= 6; i++)
        {
            Hit(Body);
            stage.Host.RunFrame();
            Assert.Equal(i, Pignata.Hits);
            Assert.Equal(1f + (i * PignataCollisionDetection.SwingSpeedUp), Swing.Speed, 4);
            Assert.Equal(1f + (i * PignataCollisionDetection.BodySpeedUp), Body.GetComponent<Animator>()!.Speed, 4);
        }

        Hit(Body);
        Hit(stage.Find("Mano"));
        stage.RunSeconds(1f);
        Assert.Equal(6, Pignata.Hits);
        Assert.Equal(1.6f, Swing.Speed, 4);
        Assert.Equal(0, Swing.GetInteger(PignataBehaviour.Selector));
    }

    /// <summary>
    /// The selector is checked only in the start state, where a swing from 1 to SwingCount must
    /// have been drawn by the end of the frame. The 2400 frames give each swing time to come up,
    /// and the expected number of names is the swings plus the start state itself.
    /// </summary>
    [Fact]
    public void While_the_piñata_hangs_at_the_start_each_frame_draws_one_of_its_swings_and_every_swing_comes_round()
    {
        var seen = new HashSet<string>();
        for (var f = 0; f < 60 * 40; f++)
        {
            stage.Host.RunFrame();
            var state = Swing.GetCurrentStateName();
            seen.Add(state);
            if (state == PignataBehaviour.StartState)
            {
                Assert.InRange(Swing.GetInteger(PignataBehaviour.Selector), 1, PignataAnimations.SwingCount);
            }
        }

        Assert.Equal(PignataAnimations.SwingCount + 1, seen.Count);
    }

    [Fact]
    public void The_break_takes_the_match_back_to_the_board_once_with_lives_and_score_intact_even_when_body_and_hand_break_it_in_one_frame()
    {
        for (var i = 0; i < 5; i++)
        {
            Hit(Body);
        }

        // The sixth body hit and the hand hit land with no frame between them, so both could start
        // the way back.
        Hit(Body);
        Hit(stage.Find("Mano"));
        stage.RunSeconds(PignataCollisionDetection.SecondsToBoard - 0.5f);
        Assert.Equal(PignataScene.Name, stage.Scene.Name);

        stage.RunSeconds(1f);
        Assert.Equal(BoardScene.Name, stage.Scene.Name);
        var board = stage.Scene;
        stage.RunSeconds(3f);
        // A second scheduled return would load the board again and replace the scene object, so
        // the same instance after three more seconds shows there was one return only. The stored
        // Pignata count of 1, from a single hand-back, agrees.
        Assert.Same(board, stage.Scene);
        Assert.Equal(Score, stage.Stored(StoredKeys.Score));
        Assert.Equal(Lives, stage.Stored(StoredKeys.Lives));
        Assert.Equal(1, stage.Stored(StoredKeys.Pignata));
    }

    [Fact]
    public void A_ball_thrown_at_the_swinging_piñata_hits_it_and_one_falling_through_the_drain_is_put_back_at_its_start_still()
    {
        // Mid-swing, wherever the swing has carried the piñata.
        stage.RunSeconds(2.7f);
        var body = stage.BallBody;
        body.Position = Body.Transform.Position - new Vector2(0f, 1.3f);
        body.Velocity = new Vector2(0f, 9f);
        Assert.True(stage.Host.RunUntil(() => Pignata.Hits == 1, 30));

        body.Position = MinigameLayout.DrainCentre + new Vector2(0f, 0.6f);
        body.Velocity = new Vector2(0f, -4f);
        // The ball started 0.6 above the drain's centre and falling, so finding it more than 2
        // above means it was put back and did not bounce.
        Assert.True(stage.Host.RunUntil(() => body.Position.Y > MinigameLayout.DrainCentre.Y + 2f, 30));
        Assert.Equal(MinigameLayout.ServePoints[0].X, body.Position.X, 2);
        Assert.True(body.Velocity.Length() < 0.5f, $"the ball moves at {body.Velocity}");
    }

    /// <summary>
    /// One strike is one hit and one touch: shots up from the flippers' height, at moments and
    /// angles where the swing sweeps through the ball. Each of these once counted a hit a frame and
    /// broke the piñata, when the swinging piñata stood still to the solver and its contact with the
    /// ball began and ended every step; it now pushes the ball away in a single contact.
    /// </summary>
    [Theory]
    [InlineData(6.32f, -1f, -0.3f, 12f)]
    [InlineData(8.36f, 1.5f, 0.3f, 12f)]
    [InlineData(14.2f, 1f, 0f, 20f)]
    [InlineData(19.58f, -0.5f, 0.6f, 12f)]
    public void A_strike_on_the_swinging_piñata_counts_once(float swungSeconds, float fromX, float slant, float speed)
    {
        stage.RunSeconds(swungSeconds);
        var touches = stage.Ball.Add(new ContactJournal());
        var body = stage.BallBody;
        body.Position = new Vector2(fromX, -4f);
        // Normalising keeps the shot at the given speed whatever its slant: -0.3 at speed 12 gives
        // about (-3.4, 11.5).
        body.Velocity = Vector2.Normalize(new Vector2(slant, 1f)) * speed;
        var countedAt = new List<double>();
        for (var f = 0; f < 256; f++)
        {
            var before = Pignata.Hits;
            stage.Host.RunFrame();
            if (Pignata.Hits != before)
            {
                countedAt.Add(stage.Host.Engine.Clock.Time);
            }
        }

        // Pairs each count with the next one. A single hit leaves no pairs and the spacing check
        // passes with nothing to test, so the list must first be shown not to be empty. Two hits
        // are allowed, since the ball may come back within the 256 frames, but each needs a touch
        // of its own.
        Assert.NotEmpty(countedAt);
        Assert.All(countedAt.Zip(countedAt.Skip(1)), pair => Assert.True(pair.Second - pair.First >= PignataCollisionDetection.RearmSeconds, $"hits counted at {string.Join(", ", countedAt)}"));
        Assert.InRange(Pignata.Hits, 1, 2);
        Assert.Equal(Pignata.Hits, touches.Lines.Count(l => l.Contains(":enter:Pignata", StringComparison.Ordinal)));
    }

    /// <summary>
    /// A ball left still where the piñata swings through is pushed away by it, never passed
    /// through nor sunk into it: the piñata moves to the solver, not only to the eye.
    /// </summary>
    [Fact]
    public void The_swinging_piñata_pushes_a_still_ball_in_its_way_out_of_it_in_one_touch()
    {
        var touches = stage.Ball.Add(new ContactJournal());
        var pinata = Body.GetComponent<PhysicsBody>()!;
        // The distance between the two centres when the circles just touch; anything less is
        // overlap.
        var reach = PignataScene.BodyRadius + stage.Ball.GetComponent<CircleCollider>()!.Radius;

        // Every swing reaches past 17 degrees; the ball waits where the rope stands at 15.
        var still = PignataScene.Grip + (PignataScene.RopeLength * new Vector2(MathF.Sin(0.26f), -MathF.Cos(0.26f)));
        stage.PutBall(still);
        var deepest = 0f;
        var fastest = 0f;
        // The condition also does the measuring, so it updates both extremes on each look before
        // deciding whether to stop. It stops once the ball has been touched and is more than 1
        // unit from its place, or fails after 480 frames. A gap gives a negative depth, which the
        // starting 0 hides.
        Assert.True(stage.Host.RunUntil(
            () =>
            {
                deepest = MathF.Max(deepest, reach - (stage.BallBody.Position - pinata.Position).Length());
                fastest = MathF.Max(fastest, stage.BallBody.Velocity.Length());
                return touches.Lines.Count > 0 && (stage.BallBody.Position - still).Length() > 1f;
            },
            60 * 8), $"the ball stays at {stage.BallBody.Position}, touches {string.Join(" ", touches.Lines)}");

        Assert.True(fastest > 1f, $"the ball should be sent off, it went at most {fastest}");
        Assert.True(deepest < 0.05f, $"the ball sank {deepest} into the piñata");
        Assert.Equal(1, Pignata.Hits);
        Assert.Single(touches.Lines, l => l.Contains(":enter:Pignata", StringComparison.Ordinal));
    }

    /// <summary>
    /// 600 / 12 = 50 and 960 / 8 = 120 divide evenly. 611 / 12 = 50.9 and 967 / 8 = 120.9 must give
    /// the same size, which shows that fractions are cut off and not rounded to the nearest pixel.
    /// </summary>
    [Theory]
    [InlineData(600, 960)]
    [InlineData(611, 967)]
    public void The_sized_element_takes_a_twelfth_of_the_width_and_an_eighth_of_the_height_in_whole_pixels(int width, int height)
    {
        stage.Host.Input.ScreenWidth = width;
        stage.Host.Input.ScreenHeight = height;
        stage.Host.RunFrames(2);

        Assert.Equal(new Vector2(50f, 120f), stage.On<PignataTextSize>("CountIcon").PixelSize);
    }
}
