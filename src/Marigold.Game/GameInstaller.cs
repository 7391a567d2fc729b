using Marigold.Game.Art;
using Marigold.Game.Art.Painters;
using Marigold.Game.Art.Raster;
using Marigold.Game.Audio.Effects;
using Marigold.Game.Collection;
using Marigold.Game.Core;
using Marigold.Game.I18n;
using Marigold.Game.Scenes;
using Marigold.Game.Services;
using Marigold.Platform.Animation;
using Marigold.Platform.Audio;
using Marigold.Platform.Graphics;
using Marigold.Platform.Hosting;
using Marigold.Platform.Scenes;

namespace Marigold.Game;

/// <summary>Registers the game's scenes and resources on an engine; every host starts here.</summary>
public static class GameInstaller
{
    /// <summary>The scene a plain start opens.</summary>
    public const string StartScene = BoardScene.Name;

    /// <summary>Name of the ball's child whose turning shows it rolling.</summary>
    public const string RollName = "Roll";

    /// <summary>Seconds for one turn of the rolling sheen: brisk enough to read as motion at play speed.</summary>
    public const float RollSeconds = 0.45f;

    private static readonly Lazy<AnimationController> Rolling = new(RollingController);
    private static readonly Lazy<Sprite> Sheen = new(PaintSheen);

    public static void Install(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        AssetWarmup.Start();
        LocalServices.Install(engine);
        engine.Texts = new Texts(EnglishTexts.Table, engine.Log);
        engine.Scenes.Register(BoardScene.Definition());

        // The developer's sandbox stays reachable with --scene Sandbox.
        engine.Scenes.Register(SandboxScene.Definition());
        BallTemplates.Register(engine.Resources, ConfigureBall);
    }

    /// <summary>
    /// What every ball template adds to the look and body: its behaviour with the speed cap and
    /// contact knocks, an audio source for them, its trail, and a sheen that turns while it rolls.
    /// </summary>
    public static void ConfigureBall(SceneObject ball, BallLook look)
    {
        ArgumentNullException.ThrowIfNull(ball);
        ArgumentNullException.ThrowIfNull(look);
        ball.Add(new AudioSource());
        BallTemplates.AddTrail(ball, look);
        var roll = ball.Scene.CreateObject(RollName, ball.Transform);
        roll.Add(new SpriteRenderer { Sprite = Sheen.Value, SortingOrder = BallTemplates.SortingOrder + 1 });

        // The sheen turns on a child: turning the ball's own transform would teleport its body.
        ball.Add(new Animator { Controller = Rolling.Value });
        ball.Add(new BallBehaviour
        {
            speedLimit = BallBehaviour.DefaultSpeedLimit,
            collisionAudios = BoardSounds.ContactClips(SoundBank.Shared),
        });
    }

    private static AnimationController RollingController()
    {
        var controller = new AnimationController("BallRolling");
        var clip = new AnimationClip("Roll", RollSeconds, loop: true)
            .Add(RollName, AnimatedProperty.Rotation, new Keyframe(0f, 0f), new Keyframe(RollSeconds, -360f));
        controller.BaseLayer.AddState("Roll", clip);
        return controller;
    }

    /// <summary>
    /// Faint glints and flecks over the sphere, off centre so their turning shows, drawn at the
    /// ball's own size and scale so they sit exactly on it.
    /// </summary>
    private static Sprite PaintSheen()
    {
        var canvas = MotifKit.Begin(BallTemplates.SpritePixels, "ball-sheen");

        // The painted sphere: centred, radius 36 of the 100 design units.
        canvas.ClipTo(VectorPath.Circle(50, 50, 35));
        var glint = Rgba.White.Fade(0.3f);
        canvas.Stroke(new VectorPath().MoveTo(50 + 24, 50).ArcTo(50, 50, 24, 0f, 0.9f), glint, 3f);
        canvas.Stroke(new VectorPath().MoveTo(50 - 24, 50).ArcTo(50, 50, 24, MathF.PI, MathF.PI + 0.9f), glint, 3f);
        for (var i = 0; i < 5; i++)
        {
            var angle = 0.5f + (i * 1.25f);
            var r = 14f + (i % 2 * 9f);
            canvas.FillCircle(50 + (r * MathF.Cos(angle)), 50 + (r * MathF.Sin(angle)), 2.4f - (i % 2 * 0.8f), Rgba.White.Fade(0.28f));
        }

        var image = canvas.Image;
        return new Sprite(image, BallTemplates.SpritePixels * 0.36f / BallTemplates.Radius, name: image.Name);
    }
}
