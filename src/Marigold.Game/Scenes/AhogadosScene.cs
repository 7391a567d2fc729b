using System.Numerics;
using Marigold.Game.Assets;
using Marigold.Game.Audio.Effects;
using Marigold.Game.I18n;
using Marigold.Game.Minigames;
using Marigold.Game.Minigames.DrownedSkulls;
using Marigold.Game.Scenes.Board;
using Marigold.Game.Table.Flippers;
using Marigold.Platform.Audio;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Scenes;

/// <summary>
/// "Ahogados", the drowned skulls: skulls rise on the right of the water and drift left, bobbing;
/// the player keeps the ball up with the flippers and saves every skull it comes near before the
/// clock runs out. Each saved skull is worth <see cref="PointsPerSkull"/> to the match.
/// </summary>
public static class AhogadosScene
{
    public const string Name = MinigameScenes.Ahogados;

    /// <summary>The skulls' own physics layer: they meet only their wrap zone.</summary>
    public const int SkullLayer = 12;

    public const int PointsPerSkull = 100;

    public const int SkullLimit = 4;

    public const float SkullSpawnTime = 1.2f;

    /// <summary>Per frame: at 60 frames a second a skull crosses the water in about eight seconds.</summary>
    public const float XSpeed = 0.012f;

    public const float LeftTime = 45f;

    /// <summary>Skulls rise here, from 2 below to 1 above: the upper half of the water.</summary>
    public static readonly Vector2 GeneratorPosition = new(3f, 2.4f);

    public static readonly Vector2 LeftLimitPosition = new(-3f, 2.4f);

    /// <summary>Just past "Left limit": any skull that slips by it goes round here.</summary>
    public static readonly Vector2 WrapZoneCentre = new(-3.5f, 1.9f);

    public static readonly Vector2 WrapZoneSize = new(0.2f, 4.4f);

    public static SceneDefinition Definition(GameAssets assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        return new(Name, scene => Build(scene, assets));
    }

    public static MinigameContext Build(Scene scene, GameAssets assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var game = MinigameTable.Build(scene, assets, assets.Minigames.DrownedTable, assets.Sounds.DrownedMusic, TextKeys.DrownedReward);
        var layers = scene.Physics.Layers;
        layers.IgnoreLayerCollision(SkullLayer, 0);
        layers.IgnoreLayerCollision(SkullLayer, FlipperFeature.FlipperLayer);
        layers.IgnoreLayerCollision(SkullLayer, BoardTable.WallLayer);

        var generator = scene.CreateObject("Skull Generator");
        generator.Transform.Position = GeneratorPosition;
        generator.Add(new Generador_Calaveras_Ahogados
        {
            skullLimit = SkullLimit,
            skullSpawnTime = SkullSpawnTime,
            skullPrefab = SkullTemplate.Create(assets, SkullLayer, XSpeed),
        });
        scene.CreateObject("Left limit").Transform.Position = LeftLimitPosition;
        var wrap = scene.CreateObject("Wrap Zone");
        wrap.Layer = SkullLayer;
        wrap.Transform.Position = WrapZoneCentre;
        wrap.Add(new BoxCollider { Size = WrapZoneSize, IsTrigger = true });
        wrap.Add(new ReiniciarPosCalaverasAhogadas { initialPosition = generator });

        var bar = MinigameHud.BuildTopBar(game, TextKeys.DrownedTitle, TextKeys.DrownedGoal, assets.Match.CalacasMark);
        bar.Countdown.SceneObject.AddComponent<Ahogados_Timer>();
        bar.Count.SceneObject.AddComponent<DisplaySavedSkull>();
        var panel = MinigameHud.BuildPanel(game, "GameOverPanel", TextKeys.TimeOut, assets.Match.CalacasMark);

        var manager = game.GameManager;
        manager.Add(new AhogadosManagerVariables { leftTime = LeftTime });
        manager.Add(new Ahogados_GameOver { gameoverPanel = panel });
        manager.Add(new AhogadosReward { pointsPerSkull = PointsPerSkull });

        var ring = scene.CreateObject("Save Ring");
        var ringSprite = ring.Add(new SpriteRenderer { Sprite = assets.Minigames.Splash, SortingOrder = SkullTemplate.SortingOrder + 1 });
        ringSprite.Enabled = false;
        var chime = manager.Add(new AudioSource { Clip = assets.Sounds.Get(SoundNames.ScoreChime), Volume = 0.8f });
        manager.Add(new SkullSaveEffect { ring = ringSprite, chime = chime });
        return game;
    }
}
