/*
 * Checks who owns the game's assets, when they are made and how their pictures wait in memory. A
 * GameAssets is handed to GameInstaller.Install along with a headless engine, and the scenes then
 * draw and play from it. StartWarming makes assets ahead in the background, and a later warm-up
 * follows the first frame; tests await these tasks before they look at results. The last test goes
 * through the scenes one by one and requires packed pictures.
 */
using Marigold.Game;
using Marigold.Game.Assets;
using Marigold.Game.Collection;
using Marigold.Game.Scenes;
using Marigold.Platform.Audio;
using Marigold.Platform.Diagnostics;
using Marigold.Platform.Graphics;
using Marigold.Platform.Hosting;
using Marigold.Platform.UI;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Assets;

public class GameAssetsTests
{
    [Fact]
    public async Task Engines_side_by_side_draw_and_play_from_their_own_assets()
    {
        // The second engine draws on the tests' shared assets; the first gets assets of its own.
        var boards = new[] { Board(new GameAssets(), seed: 1), Board(TestAssets.Shared, seed: 2) };

        foreach (var (host, assets) in boards)
        {
            var scene = host.Engine.ActiveScene;
            Assert.Same(assets.Hud.Pause, scene.FindObject("BotonPausa")!.GetComponent<UiImage>()!.Sprite);
            Assert.Same(assets.Board.FloorTiles[0], scene.FindObject("Floor 1")!.GetComponent<SpriteRenderer>()!.Sprite);
            Assert.Same(assets.Sounds.DayMusic, scene.FindObject("Music")!.GetComponent<AudioSource>()!.Clip);
            // The test does not fix which ball is shown: the sprite's own name leads to its look,
            // and the look to the one sprite these assets hold for it.
            var ball = scene.FindObject("Ball")!.GetComponent<SpriteRenderer>()!.Sprite!;
            Assert.Same(assets.Balls.Of(BallCatalogue.Look(ball.Name)), ball);
            // Install got the warm-up going without a call from this test; awaiting it keeps
            // background painting from running on past the test.
            await assets.Warming!;
        }

        // The checks in the loop would also pass if both engines used one set of assets; this one
        // rules that out.
        Assert.NotSame(boards[0].Assets.Hud.Pause, boards[1].Assets.Hud.Pause);
    }

    [Fact]
    public async Task A_painter_that_fails_in_the_warm_up_is_logged_and_the_game_still_installs()
    {
        var host = new HeadlessHost();
        var log = new MemoryLogSink();
        host.Engine.Log.AddSink(log);
        var assets = new GameAssets();
        var painted = false;

        // The broken job stands first, so the flag set by the second shows that one failure does
        // not stop the rest.
        var warming = assets.StartWarming(host.Engine.Log, [new AssetJob("broken painter", () => throw new InvalidOperationException("no paint left")), new AssetJob("lives", () => painted = true)]);
        GameInstaller.Install(host.Engine, assets);
        // The await must not throw: the painter's exception ends up as a line in the log, not in
        // the task.
        await warming;

        Assert.Contains("Assets: making the broken painter failed: InvalidOperationException: no paint left", log.Lines);
        Assert.True(painted);
        // Install keeps a warm-up that has already begun instead of starting another.
        Assert.Same(warming, assets.Warming);
        Assert.True(host.Engine.Scenes.HasScene(BoardScene.Name));
    }

    [Fact]
    public async Task The_theme_the_board_does_not_open_with_is_rendered_once_the_first_frame_is_shown()
    {
        var host = new HeadlessHost();
        var assets = new GameAssets();

        // Nothing to make before the first frame here, so all that follows is the later warm-up's.
        await assets.StartWarming(host.Engine.Log, []);
        GameInstaller.Install(host.Engine, assets);
        // Installing alone does not begin the later warm-up; the first frame does.
        Assert.Null(assets.LaterWarming);
        Assert.False(assets.Sounds.NightMusic.IsReady);

        host.RunFrame();
        await assets.LaterWarming!;

        Assert.True(assets.Sounds.NightMusic.IsReady);
        // The empty job list left the day music unmade, and it stays so: the later warm-up makes
        // the night theme without it.
        Assert.False(assets.Sounds.DayMusic.IsReady);
        host.RunFrame();
        // Neither a second frame nor a direct call begins the work again; the same task comes
        // back.
        Assert.Same(assets.LaterWarming, assets.StartLaterWarming(host.Engine.Log));
    }

    [Fact]
    public async Task After_the_warm_up_and_a_rehearsal_the_board_and_its_first_frame_paint_nothing_of_their_own()
    {
        var host = new HeadlessHost();
        var log = new MemoryLogSink();
        host.Engine.Log.AddSink(log);
        var assets = new GameAssets();
        await Task.WhenAll(assets.StartWarming(host.Engine.Log), GameInstaller.Rehearse(assets, BoardScene.Name, host.Engine.Log));
        // A failing painter is only logged, so an empty log is what shows that the warm-up and the
        // rehearsal went through.
        Assert.Empty(log.Lines);

        // Images are numbered as they are made: any the board shows with a later number was painted
        // by its build, on the main thread, instead of ahead by the warm-up.
        var lastWarmed = new Image(1, 1).Id;
        GameInstaller.Install(host.Engine, assets);
        host.Engine.Scenes.LoadSceneNow(BoardScene.Name);
        host.RunFrame();

        var renderers = new List<SpriteRenderer>();
        var images = new List<UiImage>();
        host.Engine.ActiveScene.FindObjectsOfType(renderers, includeInactive: true);
        host.Engine.ActiveScene.FindObjectsOfType(images, includeInactive: true);
        // OfType drops the renderers and images that have no sprite.
        var shown = renderers.Select(r => r.Sprite).Concat(images.Select(i => i.Sprite)).OfType<Sprite>().ToList();
        // Without this, a board that showed no sprites would pass the check below.
        Assert.NotEmpty(shown);
        var late = shown.Where(s => s.Image.Id > lastWarmed).Select(s => s.Name).Distinct().ToList();
        Assert.True(late.Count == 0, $"painted by the build, not the warm-up: {string.Join(", ", late)}");
    }

    /// <summary>
    /// The names come from an installed engine, so a newly registered scene is tested without being
    /// listed here. Ordinal order keeps the cases in the same order under any culture.
    /// </summary>
    public static TheoryData<string> SceneNames()
    {
        var host = new HeadlessHost();
        GameInstaller.Install(host.Engine, TestAssets.Shared);
        return [.. host.Engine.Scenes.SceneNames.Order(StringComparer.Ordinal)];
    }

    // Assets of their own: other tests read the shared assets' pixels, which unpacks them.
    private static readonly GameAssets Unread = new();

    /// <summary>
    /// Every picture is painted once, so every sprite a scene holds (shown or waiting: inactive
    /// objects, particles) must be final, and nothing in the game may read it back whole: only then
    /// does it wait packed instead of at full size.
    /// </summary>
    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Every_picture_a_scene_holds_or_draws_waits_packed(string scene)
    {
        // The draw lists are needed because the check below also reads the commands of the last
        // frame.
        var host = new HeadlessHost { BuildDrawLists = true };
        GameInstaller.Install(host.Engine, Unread);
        host.Engine.Scenes.LoadSceneNow(scene);
        host.RunFrames(2);

        var renderers = new List<SpriteRenderer>();
        var images = new List<UiImage>();
        var particles = new List<ParticleSystem>();
        host.Engine.ActiveScene.FindObjectsOfType(renderers, includeInactive: true);
        host.Engine.ActiveScene.FindObjectsOfType(images, includeInactive: true);
        host.Engine.ActiveScene.FindObjectsOfType(particles, includeInactive: true);
        var held = renderers.Select(r => r.Sprite).Concat(images.Select(i => i.Sprite)).Concat(particles.Select(p => p.Sprite)).OfType<Sprite>().Select(s => s.Image);
        var frame = host.LastFrame!;
        // Drawn images are gathered as well as held ones, since a command may carry an image that
        // none of the components searched above holds. Commands without an image are dropped by
        // OfType.
        var drawn = frame.World.Commands.ToArray().Concat(frame.Screen.Commands.ToArray()).Select(c => c.Image).OfType<Image>();
        var open = held.Concat(drawn).Where(i => !i.IsPacked).Select(i => i.Name).Distinct().ToList();
        Assert.True(open.Count == 0, $"{scene} holds pictures at full size: {string.Join(", ", open)}");
    }

    /// <summary>
    /// Loads the board at once and runs one frame, then returns the host paired with its assets so
    /// that the caller can compare the two.
    /// </summary>
    private static (HeadlessHost Host, GameAssets Assets) Board(GameAssets assets, int seed)
    {
        var host = new HeadlessHost(seed);
        GameInstaller.Install(host.Engine, assets);
        host.Engine.Scenes.LoadSceneNow(BoardScene.Name);
        host.RunFrame();
        return (host, assets);
    }
}
