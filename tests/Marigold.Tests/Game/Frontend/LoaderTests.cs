/*
 * Runs small purpose-built scenes and the installed game on a headless host, frame by frame, and
 * checks when scenes load, what outlives a load and when the board's start animation comes and
 * goes. A test registers its scenes, or installs the game's own, loads one with LoadSceneNow, then
 * steps frames and reads the active scene, the settings or the log. Registration comes before the
 * load that names the scene. Host and log sink are instance fields, and xUnit builds a new
 * instance for each case, so no case sees another's scenes or log lines.
 */
using System.Numerics;
using Marigold.Game.Core;
using Marigold.Game.Frontend;
using Marigold.Tests.Game.Night;
using Marigold.Game.Scenes;
using Marigold.Platform.Diagnostics;
using Marigold.Platform.Graphics;
using Marigold.Platform.Hosting;
using Marigold.Platform.Scenes;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Frontend;

/// <summary>The scene loaders, the board's start animation and what persists across loads.</summary>
public class LoaderTests
{
    /// <summary>
    /// A sixteenth of a second is exact in binary, so summed frame times reach their limits without
    /// rounding: 0.5 s is 8 frames and 2 s is 32.
    /// </summary>
    private const float Frame = 1f / 16f;

    private readonly HeadlessHost host = new(frameTime: Frame);
    private readonly MemoryLogSink log = new();

    public LoaderTests() => host.Engine.Log.AddSink(log);

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.5f, 8)]
    public void A_timed_load_waits_its_game_time_and_with_none_loads_on_the_next_frame(float seconds, int framesUntilLoaded)
    {
        host.Engine.Scenes.Register("Next", _ => { });
        host.Engine.Scenes.Register("Splash", s => s.CreateObject("Loader").Add(new LoadSceneByTime { scene = "Next", timeToLoad = seconds }));
        host.Engine.Scenes.LoadSceneNow("Splash");

        var frames = 0;
        // The cap of 100 frames turns a load that never comes into a failed count instead of an
        // endless loop. A wait of 0.5 s ends at 8 + 1 = 9 frames, no wait at 1 + 1 = 2.
        while (host.Engine.ActiveScene.Name != "Next" && frames < 100)
        {
            host.RunFrame();
            frames++;
        }

        // The first frame runs the loader's start; the load itself comes at the end of a later frame.
        Assert.Equal(framesUntilLoaded + 1, frames);
    }

    [Fact]
    public void A_background_load_holds_its_activation_until_ready_logging_its_progress()
    {
        var built = 0;
        // The builder only counts its calls, so the test can tell that the scene is put together
        // once, however many progress steps come before.
        host.Engine.Scenes.Register(new SceneDefinition("Heavy", _ => built++, Steps));
        host.Engine.Scenes.Register("Loading", s => s.CreateObject("Loader").Add(new LoadingScene { SceneToLoad = "Heavy" }));
        var loading = host.Engine.Scenes.LoadSceneNow("Loading");
        var loader = loading.FindObject("Loader")!.GetComponent<LoadingScene>()!;
        host.RunFrame();
        Assert.Equal(0f, loader.Progress);

        // Loading begins with this call, not with the scene's start: the frame run before it left
        // the progress at 0.
        loader.StartLoadingScene();
        var progress = new List<float>();
        for (var i = 0; i < 12 && host.Engine.ActiveScene == loading; i++)
        {
            host.RunFrame();
            progress.Add(loader.Progress);
        }

        Assert.Equal("Heavy", host.Engine.ActiveScene.Name);
        Assert.Equal(1, built);
        // Sorting leaves the list unchanged only if progress never falls from one frame to the
        // next.
        Assert.Equal(progress.Order(), progress);
        Assert.Contains(progress, p => p is > 0f and < 0.9f);
        var lines = log.Lines.Where(l => l.StartsWith("Pro :", StringComparison.Ordinal) || l.EndsWith('%') || l == "Complete").ToList();
        Assert.Equal("Pro :0", lines[0]);
        Assert.Equal("Complete", lines[^1]);
        // Steps yields whole tenths, so 45% is not a raw step; it fits the step 0.5 scaled by 0.9.
        Assert.Contains("45%", lines);
    }

    [Fact]
    public void The_start_animation_shows_on_the_camera_and_goes_two_seconds_after_it_has_loaded()
    {
        var loads = 0;
        host.Engine.Resources.Register(MainSceneController.StartAnimationPath, () =>
        {
            loads++;
            return new ObjectTemplate("StartAnimation", s => s.CreateObject("StartAnimation"));
        });
        host.Engine.Scenes.Register("Board", s =>
        {
            var camera = s.CreateObject("Main Camera");
            camera.Tag = "MainCamera";
            camera.Add(new Camera());
            // Away from the origin, so an animation left at the origin instead of at the camera
            // fails the position check below.
            camera.Transform.Position = new Vector2(0f, -3f);
            camera.Add(new MainSceneController());
        });
        host.Engine.Scenes.LoadSceneNow("Board");
        host.RunFrame();
        Assert.Null(host.Engine.ActiveScene.FindObject("StartAnimation"));

        // Loaded on the next frame; from then on its two seconds count.
        host.RunFrame();
        var shown = host.Engine.ActiveScene.FindObject("StartAnimation");
        Assert.NotNull(shown);
        Assert.Equal("Main Camera", shown.Transform.Parent!.SceneObject.Name);
        Assert.Equal(new Vector2(0f, -3f), shown.Transform.Position);

        // Runs 31 of the 32 frames, so the animation must still be there. The two frames after
        // that pass the limit, and then both the object and its loaded resource have to be gone.
        host.RunSeconds(2f - Frame);
        Assert.NotNull(host.Engine.ActiveScene.FindObject("StartAnimation"));
        host.RunFrames(2);
        Assert.Null(host.Engine.ActiveScene.FindObject("StartAnimation"));
        Assert.Equal(0, host.Engine.Resources.LoadedCount);
        Assert.Equal(1, loads);
    }

    [Fact]
    public void The_real_board_plays_its_start_animation_on_every_load()
    {
        Marigold.Game.GameInstaller.Install(host.Engine, TestAssets.Shared);
        for (var load = 0; load < 2; load++)
        {
            host.Engine.Scenes.LoadSceneNow(BoardScene.Name);
            host.RunFrames(3);
            Assert.NotNull(host.Engine.ActiveScene.FindObject("StartAnimation"));
            // Outlasts the two seconds, so the second pass cannot mistake a leftover of the first
            // for its own animation.
            host.RunSeconds(2.5f);
            Assert.Null(host.Engine.ActiveScene.FindObject("StartAnimation"));
        }
    }

    [Fact]
    public void An_object_kept_across_loads_stays_with_its_children_and_a_scene_loaded_again_adds_another()
    {
        host.Engine.Scenes.Register("Next", _ => { });
        host.Engine.Scenes.Register("First", s =>
        {
            var kept = s.CreateObject("Kept");
            kept.Add(new DontDestroyOnLoad());
            s.CreateObject("Child", kept.Transform);
            s.CreateObject("Gone");
        });
        host.Engine.Scenes.LoadSceneNow("First");
        host.Engine.Scenes.LoadSceneNow("Next");

        var scene = host.Engine.ActiveScene;
        Assert.NotNull(scene.FindObject("Kept"));
        Assert.NotNull(scene.FindObject("Child"));
        Assert.Null(scene.FindObject("Gone"));

        // Loading First builds a new Kept while the carried one is still among the roots, hence
        // two.
        host.Engine.Scenes.LoadSceneNow("First");
        Assert.Equal(2, host.Engine.ActiveScene.Roots.Count(r => r.Name == "Kept"));
    }

    /// <summary>
    /// The daily streak is counted by the title screen once per start of the game: its counter
    /// stays across the board and back, one of it, and counts nothing again.
    /// </summary>
    [Fact]
    public void The_play_streak_is_counted_once_per_start_of_the_game_however_often_the_menu_is_visited()
    {
        var today = new DateTime(2026, 12, 25, 10, 0, 0);
        host.Engine.Services.LocalTime = new DayCheckTests.FixedClock(today, System.Globalization.CultureInfo.InvariantCulture);
        // The stored day is the one before the fixed clock's, so a single count lifts 4 to 5. The
        // loop puts that day back after each visit, which would let a repeated count show as 6 or
        // more.
        host.Engine.Settings.SetString(StoredKeys.PlayDate, "2026-12-24");
        host.Engine.Settings.SetInt(StoredKeys.ConsecutiveDays, 4);
        Marigold.Game.GameInstaller.Install(host.Engine, TestAssets.Shared);

        foreach (var scene in new[] { MainMenuScene.Name, BoardScene.Name, MainMenuScene.Name, BoardScene.Name, MainMenuScene.Name })
        {
            host.Engine.Scenes.LoadSceneNow(scene);
            host.RunFrames(2);
            Assert.Single(host.Engine.ActiveScene.Roots, r => r.Name == "DayCheck");

            // A new day while the game runs is counted at the next start, not at the next visit.
            host.Engine.Settings.SetString(StoredKeys.PlayDate, "2026-12-24");
        }

        Assert.Equal(5, host.Engine.Settings.GetInt(StoredKeys.ConsecutiveDays));
    }

    private static IEnumerable<float> Steps()
    {
        for (var i = 1; i <= 10; i++)
        {
            yield return i / 10f;
        }
    }
}
