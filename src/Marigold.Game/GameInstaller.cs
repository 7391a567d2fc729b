using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using Marigold.Game.Assets;
using Marigold.Game.Collection;
using Marigold.Game.Core;
using Marigold.Game.Frontend;
using Marigold.Game.I18n;
using Marigold.Game.Calaca;
using Marigold.Game.Night;
using Marigold.Game.Presentation;
using Marigold.Game.Scenes;
using Marigold.Game.Services;
using Marigold.Platform.Animation;
using Marigold.Platform.Audio;
using Marigold.Platform.Diagnostics;
using Marigold.Platform.Graphics;
using Marigold.Platform.Hosting;
using Marigold.Platform.Scenes;

namespace Marigold.Game;

/// <summary>Registers the game's scenes and resources on an engine; every host starts here.</summary>
public static class GameInstaller
{
    /// <summary>The scene a plain start opens.</summary>
    public const string StartScene = MainMenuScene.Name;

    /// <summary>Name of the ball's child whose turning shows it rolling.</summary>
    public const string RollName = "Roll";

    /// <summary>Seconds for one turn of the rolling sheen: brisk enough to read as motion at play speed.</summary>
    public const float RollSeconds = 0.45f;

    /// <summary>Installs the game with assets of its own, made for this engine alone.</summary>
    public static void Install(Engine engine) => Install(engine, new GameAssets());

    /// <summary>
    /// Registers the scenes and the ball templates, all drawing on <paramref name="assets"/>, and
    /// starts warming those assets on worker threads: what the first frame needs now, the rest once
    /// that frame is shown. Opening on the title screen (<paramref name="firstScene"/>), only the
    /// title's own pieces come first and the board's wait for that frame; otherwise the board's do.
    /// With <paramref name="rehearseBoard"/> (a game in a window) a background load of the board
    /// first rehearses the board's build off the main thread (<see cref="Rehearse"/>); hosts that run
    /// headless on a fixed clock leave it out, as it would tie their frames to the worker's pace.
    /// </summary>
    public static void Install(Engine engine, GameAssets assets, string? firstScene = null, bool rehearseBoard = false)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(assets);
        if (firstScene == MainMenuScene.Name)
        {
            assets.StartWarming(engine.Log, assets.TitleOrder);
            engine.FirstFrameShown += () =>
            {
                assets.StartLaterWarming(engine.Log, [.. assets.WarmOrder, .. assets.LaterOrder]);
                PrepareCode(engine.Log);
            };
        }
        else
        {
            assets.StartWarming(engine.Log);
            engine.FirstFrameShown += () => assets.StartLaterWarming(engine.Log);
        }

        LocalServices.Install(engine, assets);
        Register(engine, assets, rehearseBoard);
    }

    /// <summary>
    /// Builds <paramref name="scene"/> once, and runs its first frame, on a throwaway engine on a
    /// worker thread. Its builders ask for every sprite they use, so those the warm-up does not know
    /// by name (lamps and flippers asked for by look, the ball) are painted off the main thread, and
    /// the runtime compiles the code the real build and first frame will run. A host starts it as
    /// early as it can and waits for it before building the scene itself: the physics engine keeps
    /// state shared by all worlds, so the two must not run at once. A failure is written to
    /// <paramref name="log"/>; the real build then simply does the work itself.
    /// </summary>
    /// <remarks>
    /// With <paramref name="stepPhysics"/> false its first frame lasts no time, so no physics step
    /// runs: such a rehearsal may go on while the game plays.
    /// </remarks>
    public static Task Rehearse(GameAssets assets, string scene, Logger log, bool stepPhysics = true)
    {
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(log);
        return Task.Run(() =>
        {
            var host = new HeadlessHost(frameTime: stepPhysics ? 1f / 60f : 0f);
            try
            {
                // A rehearsal must leave no trace outside its engine: nothing goes online.
                LocalServices.Install(host.Engine, assets);
                host.Engine.Services.Connectivity = new NoNetwork();
                Register(host.Engine, assets, rehearseBoard: false);
                if (host.Engine.Scenes.HasScene(scene))
                {
                    host.Engine.Scenes.LoadSceneNow(scene);
                    host.RunFrame();
                }
            }
            catch (Exception e)
            {
                log.Write($"Rehearsing the scene {scene} failed: {e.GetType().Name}: {e.Message}");
            }
            finally
            {
                host.Engine.Services.Dispose();
            }
        });
    }

    /// <summary>
    /// Compiles the game's and the engine's code ahead, on a worker thread, without running any of
    /// it: the first visit of a scene (the board, from the menu) then builds and plays its first
    /// frame at once instead of compiling as it goes, a third of a second on first entry. Nothing
    /// is built, so nothing touches the physics engine, whose shared state the menu is using.
    /// </summary>
    public static Task PrepareCode(Logger log)
    {
        ArgumentNullException.ThrowIfNull(log);
        return Task.Run(() =>
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            var failures = 0;
            foreach (var assembly in new[] { typeof(GameInstaller).Assembly, typeof(Engine).Assembly })
            {
                foreach (var type in assembly.GetTypes())
                {
                    if (type.ContainsGenericParameters)
                    {
                        continue;
                    }

                    foreach (var method in type.GetMethods(BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
                    {
                        failures += Prepare(method) ? 0 : 1;
                    }

                    foreach (var constructor in type.GetConstructors(BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                    {
                        failures += Prepare(constructor) ? 0 : 1;
                    }
                }
            }

            log.Write(string.Create(CultureInfo.InvariantCulture, $"Code prepared in {clock.Elapsed.TotalMilliseconds:0} ms{(failures > 0 ? $", {failures} methods left to compile when first used" : "")}"));
        });
    }

    private static bool Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() == null)
        {
            return true;
        }

        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or BadImageFormatException)
        {
            return false;
        }
    }

    private static void Register(Engine engine, GameAssets assets, bool rehearseBoard)
    {
        engine.Texts = new Translations(engine, DictionaryLanguage.Game());
        engine.Scenes.Register(MainMenuScene.Definition(assets));

        // The first board of a run costs far more to build than the later ones (its code runs for
        // the first time): a background load rehearses it off the main thread while the loading bar
        // fills, so the switch itself stays short. A rehearsal does not rehearse itself.
        var log = engine.Log;
        engine.Scenes.Register(BoardScene.Definition(assets, prepare: rehearseBoard ? () => Rehearsed(assets.RehearseOnce(BoardScene.Name, () => Rehearse(assets, BoardScene.Name, log, stepPhysics: false))) : null));
        engine.Scenes.Register(AhogadosScene.Definition(assets));
        engine.Scenes.Register(VelasScene.Definition(assets));
        engine.Scenes.Register(PignataScene.Definition(assets));
        engine.Scenes.Register(LeaderboardScene.Definition(assets));
        engine.Scenes.Register(AchievementsScene.Definition(assets));
        MinigameAchievements.Watch(engine);
        engine.Scenes.Register(PachinkoScene.Definition(assets));
        engine.Scenes.Register(AltarScene.Definition(assets));
        engine.Scenes.Register(ControlsScene.Definition(assets));
        engine.Scenes.Register(SelectBallScene.Definition(assets));
        engine.Scenes.Register(TutorialScene.Definition(assets));

        // The developer's sandbox stays reachable with --scene Sandbox.
        engine.Scenes.Register(SandboxScene.Definition(assets));
        BallTemplates.Register(engine.Resources, assets.Balls, ConfigureBall(assets));
        NightTemplates.Register(engine.Resources, assets);
        StartAnimationTemplate.Register(engine.Resources, assets);
        CalacaTemplates.Register(engine.Resources, assets);
    }

    /// <summary>A preparation that waits, frame by frame, for <paramref name="rehearsal"/> to end.</summary>
    private static IEnumerable<float> Rehearsed(Task rehearsal)
    {
        while (!rehearsal.IsCompleted)
        {
            yield return 0.5f;
        }

        yield return 1f;
    }

    /// <summary>
    /// What every ball template adds to the look and body: its behaviour with the speed cap and
    /// contact knocks, an audio source for them, its trail, and a sheen that turns while it rolls.
    /// </summary>
    public static Action<SceneObject, BallLook> ConfigureBall(GameAssets assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        return (ball, look) =>
        {
            ArgumentNullException.ThrowIfNull(ball);
            ArgumentNullException.ThrowIfNull(look);
            ball.Add(new AudioSource());
            BallTemplates.AddTrail(ball, look);
            var roll = ball.Scene.CreateObject(RollName, ball.Transform);
            roll.Add(new SpriteRenderer { Sprite = assets.Balls.Sheen, SortingOrder = BallTemplates.SortingOrder + 1 });

            // The ball's draw order changes as it leaves the lane and rides the ramps; the sheen follows it.
            roll.Add(new SpriteLayerParent { offset = 1 });

            // The sheen turns on a child: turning the ball's own transform would teleport its body.
            ball.Add(new Animator { Controller = RollingController() });
            ball.Add(new BallBehaviour
            {
                speedLimit = BallBehaviour.DefaultSpeedLimit,
                collisionAudios = BoardSounds.ContactClips(assets.Sounds),
            });
        };
    }

    private static AnimationController RollingController()
    {
        var controller = new AnimationController("BallRolling");
        var clip = new AnimationClip("Roll", RollSeconds, loop: true)
            .Add(RollName, AnimatedProperty.Rotation, new Keyframe(0f, 0f), new Keyframe(RollSeconds, -360f));
        controller.BaseLayer.AddState("Roll", clip);
        return controller;
    }
}
