using System.Numerics;
using Marigold.Game;
using Marigold.Game.Core;
using Marigold.Game.Scenes;
using Marigold.Game.Scenes.Board;
using Marigold.Game.Table.Controls;
using Marigold.Game.Table.HiddenZone;
using Marigold.Platform.Animation;
using Marigold.Platform.Diagnostics;
using Marigold.Platform.Hosting;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Board;

/// <summary>The whole main board, built headless as the game installs it.</summary>
public class BoardSceneTests
{
    private readonly HeadlessHost host = new(seed: 3);
    private readonly MemoryLogSink log = new();

    private Scene Scene => host.Engine.ActiveScene;

    private SceneObject GameManager => Scene.FindObject("GameManager")!;

    private ManagerVariables Manager => GameManager.GetComponent<ManagerVariables>()!;

    [Fact]
    public void The_board_is_the_start_scene_and_has_its_well_known_objects()
    {
        Start();

        Assert.Equal(BoardScene.Name, GameInstaller.StartScene);
        foreach (var name in new[] { "GameManager", "SoundManager", "Music", "Main Camera", "LanzadorSpring", "Spring Collider Deactivator", "Ball", "Balls", "LucesCuadro", "LunaHexa", "ManoNoche", "Ramp Activator", "ItemsScore" })
        {
            Assert.True(Scene.FindObject(name) != null, $"no \"{name}\" on the board");
        }

        var hidden = Scene.FindObjectIncludingInactive(HiddenZoneFeature.Name);
        Assert.NotNull(hidden);
        Assert.False(hidden.ActiveSelf);
        Assert.Equal("Ball", Scene.FindObject("Ball")!.Tag);
        Assert.Equal(3, Manager.backGroundBlack!.Transform.ChildCount);
        Assert.NotNull(Manager.gameOverCanvas);
        Assert.NotNull(Manager.ballsaverStick);
        Assert.NotNull(Manager.ballSaverAnim);
        Assert.Equal(3, Manager.livesPausa.Count);
        Assert.False(Manager.videoRewardButton!.Interactable);
        Assert.True(host.Engine.Scenes.HasScene(SandboxScene.Name));
    }

    [Fact]
    public void The_ball_settles_on_the_plunger_with_the_lane_open_and_the_camera_low()
    {
        Start();
        host.RunSeconds(3f);

        var ball = Scene.FindObject("Ball")!.GetComponent<PhysicsBody>()!;
        Assert.Equal(BoardLayout.LaneCentreX, ball.Position.X, 0.02f);
        Assert.InRange(ball.Position.Y, BoardLayout.PlungerTopY, BoardLayout.PlungerTopY + (2.2f * BoardLayout.BallRadius));
        Assert.True(ball.Velocity.Length() < 0.05f);
        Assert.True(Scene.FindObject("Launch Rail")!.ActiveSelf);
        Assert.Null(Scene.FindObject("Lane Seal"));
        Assert.Equal(BoardLayout.CameraLimitInf, Scene.FindObject("Main Camera")!.Transform.Position.Y, 0.01f);
        Assert.Equal(3, host.Engine.Settings.GetInt(StoredKeys.Lives));
    }

    [Fact]
    public void A_full_pull_sends_the_ball_round_the_rail_and_a_drain_brings_it_back_to_an_open_lane()
    {
        Start();
        host.RunSeconds(3f);
        var controls = GameManager.GetComponent<GameControls>()!;

        host.Input.Press("space");
        host.RunSeconds(0.7f);
        host.Input.Release("space");

        Assert.True(host.RunUntil(() => !controls.launchingBall, 120), "the ball never reached the end of the launch rail");
        Assert.False(Scene.FindObjectIncludingInactive("Launch Rail")!.ActiveSelf);
        Assert.True(Scene.FindObjectIncludingInactive("Lane Seal")!.ActiveSelf);

        var ball = Scene.FindObject("Ball")!;
        ball.GetComponent<PhysicsBody>()!.Velocity = Vector2.Zero;
        ball.Transform.Position = new Vector2(BoardLayout.LowerCentreX, BoardLayout.DrainTop - 0.2f);
        host.RunFrames(3);

        Assert.True(controls.launchingBall);
        Assert.True(Scene.FindObject("Launch Rail")!.ActiveSelf);
        Assert.Null(Scene.FindObject("Lane Seal"));
        Assert.Equal(2, host.Engine.Settings.GetInt(StoredKeys.Lives));
        Assert.Equal(BoardLayout.BallStart.Y, ball.Transform.Position.Y, 0.3f);
    }

    // Without a main menu yet, leaving from the game-over panel plays again as well.
    [Theory]
    [InlineData("PlayAgain")]
    [InlineData("Leave")]
    public void Three_drains_end_the_match_and_either_choice_through_the_tally_starts_a_new_one(string choice)
    {
        Start();
        var first = Scene;
        for (var i = 0; i < 3; i++)
        {
            var ball = Scene.FindObject("Ball")!;
            ball.Transform.Position = new Vector2(BoardLayout.LowerCentreX, BoardLayout.DrainTop - 0.2f);
            host.RunSeconds(0.5f);
        }

        Assert.True(Manager.gameOver);
        Assert.True(Manager.gameOverCanvas!.ActiveSelf);
        Assert.False(Manager.videoRewardButton!.Interactable);
        host.RunSeconds(1f);

        Tap(Scene.FindObject(choice)!);
        host.RunSeconds(4f);
        Tap(Scene.FindObject("Close")!);
        host.RunSeconds(1.5f);

        Assert.NotSame(first, Scene);
        Assert.Equal(3, host.Engine.Settings.GetInt(StoredKeys.Lives));
        Assert.False(Manager.gameOver);
    }

    [Fact]
    public void The_pause_key_dims_the_board_shows_the_menu_and_stops_time_and_continue_resumes()
    {
        Start();

        Pause();
        Assert.Equal(0f, host.Engine.Clock.TimeScale);
        Assert.True(Manager.backGroundBlack!.GetComponent<Animator>()!.GetBool("Enable"));
        Assert.False(Scene.FindObjectIncludingInactive("BotonPausa")!.ActiveSelf);
        Assert.True(PauseItem("Continuar").ActiveInHierarchy);

        Tap(PauseItem("Continuar"));
        host.RunFrames(40);
        Assert.Equal(1f, host.Engine.Clock.TimeScale);
        Assert.True(Scene.FindObject("BotonPausa")!.ActiveSelf);
        Assert.False(PauseItem("Continuar").ActiveInHierarchy);
    }

    [Fact]
    public void Leaving_from_the_pause_menu_restarts_the_board_while_there_is_no_main_menu()
    {
        Start();
        host.Engine.Settings.SetInt(StoredKeys.Score, 900);
        var first = Scene;

        Pause();
        Tap(PauseItem("Salir"));
        host.RunSeconds(1.5f);

        Assert.NotSame(first, Scene);
        Assert.Equal(BoardScene.Name, Scene.Name);
        Assert.Equal(0, host.Engine.Settings.GetInt(StoredKeys.Score));
        Assert.Equal(1f, host.Engine.Clock.TimeScale);
        Assert.Contains("No main menu in this game yet: leaving restarts the board", log.Lines);
    }

    [Fact]
    public void Leaving_from_the_pause_menu_goes_to_the_main_menu_once_there_is_one()
    {
        host.Engine.Scenes.Register(BoardHud.MainMenuScene, _ => { });
        Start();

        Pause();
        Tap(PauseItem("Salir"));
        host.RunSeconds(1.5f);

        Assert.Equal(BoardHud.MainMenuScene, Scene.Name);
    }

    /// <summary>Also on the very first launch, when the switches are stored only as the sound components wake.</summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    public void The_sound_and_music_icons_always_show_the_stored_switches(int? soundOn, int? musicOn)
    {
        if (soundOn is { } s)
        {
            host.Engine.Settings.SetInt(StoredKeys.SoundOn, s);
        }

        if (musicOn is { } m)
        {
            host.Engine.Settings.SetInt(StoredKeys.MusicOn, m);
        }

        Start();
        var sound = PauseItem("Sonido");
        var music = PauseItem("Musica");
        void AssertIconsShowTheStore()
        {
            Assert.Same(TestAssets.Shared.Hud.Sound(host.Engine.Settings.GetInt(StoredKeys.SoundOn) == 1), sound.GetComponent<UiImage>()!.Sprite);
            Assert.Same(TestAssets.Shared.Hud.Music(host.Engine.Settings.GetInt(StoredKeys.MusicOn) == 1), music.GetComponent<UiImage>()!.Sprite);
        }

        Pause();
        Assert.Equal(soundOn ?? 1, host.Engine.Settings.GetInt(StoredKeys.SoundOn));
        Assert.Equal(musicOn ?? 1, host.Engine.Settings.GetInt(StoredKeys.MusicOn));
        AssertIconsShowTheStore();

        Tap(sound);
        Assert.Equal(soundOn == 0 ? 1 : 0, host.Engine.Settings.GetInt(StoredKeys.SoundOn));
        AssertIconsShowTheStore();
        Tap(music);
        Assert.Equal(musicOn == 0 ? 1 : 0, host.Engine.Settings.GetInt(StoredKeys.MusicOn));
        AssertIconsShowTheStore();
        Tap(sound);
        Assert.Equal(soundOn ?? 1, host.Engine.Settings.GetInt(StoredKeys.SoundOn));
        AssertIconsShowTheStore();
    }

    [Fact]
    public void The_controls_card_shows_on_the_first_board_only()
    {
        Start();
        var card = Scene.FindObjectIncludingInactive("Controles")!;
        Assert.True(card.ActiveSelf);
        Assert.Equal(1, host.Engine.Settings.GetInt(FirstLaunchHint.ShownKey));
        host.RunSeconds(5f);
        Assert.False(card.ActiveSelf);

        host.Engine.Scenes.LoadSceneNow(BoardScene.Name);
        host.RunFrame();
        Assert.False(Scene.FindObjectIncludingInactive("Controles")!.ActiveSelf);
    }

    private void Start()
    {
        host.Engine.Log.AddSink(log);
        GameInstaller.Install(host.Engine, TestAssets.Shared);
        host.Engine.Scenes.LoadSceneNow(BoardScene.Name);
        host.RunFrames(2);
    }

    private SceneObject PauseItem(string name) => Scene.FindObjectIncludingInactive(name)!;

    [Fact]
    public void The_on_screen_nudge_knocks_the_ball_but_not_under_the_pause_menu()
    {
        Start();
        host.RunSeconds(1.5f);
        var ball = Scene.FindObject("Ball")!.Transform;
        var before = ball.Position;

        Tap(Scene.FindObject("BotonEmpujar")!);
        Assert.NotEqual(before, ball.Position);

        host.RunSeconds(2f);
        Pause();
        var paused = ball.Position;
        Tap(Scene.FindObject("BotonEmpujar")!);
        Assert.Equal(paused, ball.Position);
    }

    private void Pause()
    {
        host.Input.Press("p");
        host.RunFrame();
        host.Input.Release("p");
        host.RunFrames(30);
    }

    private void Tap(SceneObject button)
    {
        var centre = button.GetComponent<UiRect>()!.Rect.Centre;
        host.Input.TouchDown(1, centre);
        host.RunFrame();
        host.Input.TouchUp(1);
        host.RunFrame();
    }
}
