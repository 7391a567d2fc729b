using System.Numerics;
using Marigold.Game.Assets;
using Marigold.Game.Audio.Effects;
using Marigold.Game.I18n;
using Marigold.Game.Minigames;
using Marigold.Game.Minigames.Candles;
using Marigold.Platform.Audio;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Scenes;

/// <summary>
/// "Velas", the candles for the souls: six candles stand by the walls of the altar; the ball lights
/// them, and the devil slides up and down his rail in the middle to blow them out, oldest first.
/// The ball knocks him senseless for a while. All six lit at once wins <see cref="WinPoints"/> for
/// the match; the clock running out first wins nothing.
/// </summary>
public static class VelasScene
{
    public const string Name = MinigameScenes.Velas;

    public const int WinPoints = 5000;

    public const float LeftTime = 60f;

    public const float StunTime = 3f;

    /// <summary>The breath covers this share of the way to its candle each frame.</summary>
    public const float BreathSpeed = 0.06f;

    /// <summary>The devil's rail: from his start down to the lowest candle and a little past it.</summary>
    public static readonly Vector2 DevilStart = new(0f, 4.3f);

    public const float RailLength = 6.2f;

    /// <summary>Strong enough that the ball cannot push him along his rail.</summary>
    public const float DevilMotorForce = 5000f;

    public const float DevilRadius = 0.42f;

    public const int CandleOrder = 6;

    public static readonly Vector2[] Candles =
    [
        new(-3f, 3.6f), new(3f, 3.6f),
        new(-3f, 1.3f), new(3f, 1.3f),
        new(-3f, -1f), new(3f, -1f),
    ];

    /// <summary>The reach of a candle's flame: the ball lights it rolling along the wall past it.</summary>
    public static readonly Vector2 CandleZone = new(0.62f, 0.95f);

    public static SceneDefinition Definition(GameAssets assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        return new(Name, scene => Build(scene, assets));
    }

    public static MinigameContext Build(Scene scene, GameAssets assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var sprites = assets.Minigames;
        var game = MinigameTable.Build(scene, assets, sprites.CandlesTable, assets.Sounds.CandlesMusic, TextKeys.CandlesWinReward);

        BuildDevil(scene, sprites);
        var breath = scene.CreateObject("Devil Breath");
        breath.Transform.Position = DevilStart;
        var breathLook = breath.Add(new SpriteRenderer { Sprite = sprites.Breath, SortingOrder = CandleOrder + 4 });
        breathLook.Enabled = false;
        breath.Add(new DevilBreathBehaviour { movementSpeed = BreathSpeed });

        var light = assets.Sounds.Get(SoundNames.ScoreChime);
        for (var i = 0; i < Candles.Length; i++)
        {
            BuildCandle(scene, sprites, $"Vela {i + 1}", Candles[i], light);
        }

        var bar = MinigameHud.BuildTopBar(game, TextKeys.CandlesTitle, TextKeys.CandlesGoal, sprites.Flame);
        bar.Countdown.SceneObject.AddComponent<Animas_Timer>();
        bar.Count.SceneObject.AddComponent<DisplayLitCandles>();
        var win = MinigameHud.BuildPanel(game, "WinPanel", TextKeys.YouWin, assets.Match.TotalMark);
        var lost = MinigameHud.BuildPanel(game, "GameOverPanel", TextKeys.TimeOut, sprites.DevilHead, TextKeys.CandlesLostReward);

        var manager = game.GameManager;
        manager.Add(new AnimasManagerVariables { candlesInLevel = Candles.Length, leftTime = LeftTime, WinPanel = win });
        manager.Add(new AnimasGameover { gameoverPanel = lost });
        manager.Add(new AnimasReward { winPoints = WinPoints });
        return game;
    }

    private static void BuildDevil(Scene scene, MinigameSprites sprites)
    {
        var devil = scene.CreateObject("Diablo");
        devil.Transform.Position = DevilStart;
        devil.Add(new SpriteRenderer { Sprite = sprites.DevilAura, Color = DevilBehaviour.AfterStunColour, SortingOrder = CandleOrder + 1 });
        var face = scene.CreateObject("Face", devil.Transform);
        face.Add(new SpriteRenderer { Sprite = sprites.DevilHead, SortingOrder = CandleOrder + 2 });
        devil.Add(new PhysicsBody { BodyType = BodyType.Dynamic, GravityScale = 0f, SleepingAllowed = false, Constraints = BodyConstraints.FreezeRotation });
        devil.Add(new CircleCollider { Radius = DevilRadius, Density = 4f, Restitution = 0.7f, Friction = 0.1f });

        // The rail points down: a positive motor speed takes him down towards a lower candle.
        devil.Add(new SliderJoint
        {
            Angle = -90f,
            UseLimits = true,
            LowerTranslation = 0f,
            UpperTranslation = RailLength,
            UseMotor = true,
            MotorSpeed = 0f,
            MaxMotorForce = DevilMotorForce,
        });
        devil.Add(new DevilBehaviour { stunTime = StunTime });
    }

    private static void BuildCandle(Scene scene, MinigameSprites sprites, string name, Vector2 at, AudioClip light)
    {
        var candle = scene.CreateObject(name);
        candle.Transform.Position = at;
        candle.Add(new SpriteRenderer { Sprite = sprites.Candle, Color = CandleBehaviour.Out, SortingOrder = CandleOrder });
        candle.Add(new BoxCollider { Size = CandleZone, IsTrigger = true });
        candle.Add(new AudioSource { Clip = light, Volume = 0.8f });
        var behaviour = candle.Add(new CandleBehaviour());

        var top = new Vector2(0f, MinigameSprites.CandleWidth * 0.05f);
        var halo = scene.CreateObject("Halo", candle.Transform);
        halo.Transform.LocalPosition = top;
        var haloLook = halo.Add(new SpriteRenderer { Sprite = sprites.Halo, SortingOrder = CandleOrder - 1 });
        var flame = scene.CreateObject("Flame", candle.Transform);
        flame.Transform.LocalPosition = top;
        var flameLook = flame.Add(new SpriteRenderer { Sprite = sprites.Flame, SortingOrder = CandleOrder + 1 });
        haloLook.Enabled = false;
        flameLook.Enabled = false;
        candle.Add(new CandleFlame { candle = behaviour, flame = flameLook, halo = haloLook });
    }
}
