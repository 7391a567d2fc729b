using System.Numerics;
using Marigold.Game.Art.Painters;
using Marigold.Game.Audio.Effects;
using Marigold.Game.Night;
using Marigold.Game.Presentation;
using Marigold.Game.Scenes.Board;
using Marigold.Game.Table.DropTargets;
using Marigold.Game.Table.PopUps;
using Marigold.Platform.Animation;
using Marigold.Platform.Audio;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Calaca;

/// <summary>
/// The stage in the middle of the board and the characters around it: two calacas who dance on it by
/// day and leave it to the night's calaca; its six candle footlights and the skeleton boss who rises
/// on its right, over its ghost, once the score reaches 1500; and the sugar skull that appears by
/// night, at one of its dotted rings, each time the drop-target bank is completed.
/// </summary>
public static class StageFeature
{
    public const string StageName = "Escenario";

    public const string BossName = "Esqueleto";

    public const string SkullsName = "Calaveras";

    public const string SkullName = "Calavera";

    public const string DancersName = "Baile";

    /// <summary>Points for each hit on the skull (it only comes by night) and on the boss, by day and by night.</summary>
    public static readonly (int Day, int Night) SkullPoints = (300, 300);

    public static readonly (int Day, int Night) BossPoints = (200, 400);

    /// <summary>Under the ball and the bumpers, over the floor's lamps.</summary>
    public const int FigureOrder = BoardDecor.FeatureOrder;

    private const float SkullRadius = 0.29f;

    private const float BossRadius = 0.34f;

    // The boss's body, where the ball meets it: the ribs and the skirt, under the skull.
    private static readonly Vector2 BossBodyOffset = new(0f, 0.42f);

    public static void Build(BoardContext board)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (board.Table is null || !board.Options.Match)
        {
            return;
        }

        var stage = board.Scene.CreateObject(StageName, board.WorldRoot);
        Footlights(board, stage);
        Boss(board, stage);
        Skull(board);
        if (board.Options.Art)
        {
            Dancers(board);
        }
    }

    /// <summary>The six candles along the stage's front, their light flickering out of step.</summary>
    private static void Footlights(BoardContext board, SceneObject stage)
    {
        var art = board.Assets.Board;
        var flicker = new AnimationClip("Candilejas", 1.3f, loop: true);
        for (var i = 0; i < BoardFeatures.StageCandles.Length; i++)
        {
            var candle = board.Scene.CreateObject($"Vela {i + 1}", stage.Transform);
            candle.Transform.Position = BoardFeatures.StageCandles[i];
            candle.Add(new SpriteRenderer { Sprite = art.Candle, Size = new Vector2(0.22f, 0.22f * art.Candle.Size.Y / art.Candle.Size.X), SortingOrder = FigureOrder });
            var light = board.Scene.CreateObject("Luz", candle.Transform);
            light.Transform.LocalPosition = new Vector2(0f, 0.08f);
            light.Add(new SpriteRenderer { Sprite = art.FeatureGlow, Size = new Vector2(0.5f), SortingOrder = FigureOrder - 1, Color = UiStyle.ToColor(Palette.Candle).WithAlpha(0.45f) });
            var phase = i * 0.37f % 1.3f;
            flicker.Add($"Vela {i + 1}/Luz", AnimatedProperty.ColorA, Key(0f, Glow(phase)), Key(0.32f, Glow(phase + 0.32f)), Key(0.65f, Glow(phase + 0.65f)), Key(0.97f, Glow(phase + 0.97f)), Key(1.3f, Glow(phase)));
        }

        stage.Add(new Animator { Controller = OneClip("Candilejas", flicker) });
    }

    // A candle's light between 0.3 and 0.6, wavering with time.
    private static float Glow(float t) => 0.45f + (0.15f * MathF.Sin(t * 11f) * MathF.Cos(t * 3.7f));

    /// <summary>The skeleton boss, the stage's seventh child: hidden until the score reaches 1500.</summary>
    private static void Boss(BoardContext board, SceneObject stage)
    {
        var scene = board.Scene;
        stage.Add(new SpawnBoss());
        var boss = scene.CreateObject(BossName, stage.Transform);
        boss.Transform.Position = BoardFeatures.SkeletonBoss - new Vector2(0f, 0.55f);
        boss.Layer = BoardTable.WallLayer;
        var aura = scene.CreateObject("Aura", boss.Transform);
        aura.Transform.LocalPosition = new Vector2(0f, 0.55f);
        aura.Add(new SpriteRenderer { Sprite = board.Assets.Board.FeatureGlow, Size = new Vector2(1.5f), SortingOrder = FigureOrder - 1, Color = UiStyle.ToColor(Palette.MarigoldLight).WithAlpha(0.5f) });
        boss.Add(new SpriteRenderer { Sprite = board.Assets.Characters.SkeletonBoss, SortingOrder = FigureOrder });
        boss.Add(new CircleCollider { Radius = BossRadius, Offset = BossBodyOffset, Restitution = BoardPhysics.Rubber.Restitution, Friction = BoardPhysics.Rubber.Friction });
        boss.Add(new AudioSource());
        boss.Add(new SkeletonBoss { damage = Sound(board, SoundNames.BonesRattle), die = Sound(board, SoundNames.BonesCollapse) });
        boss.Add(new DisplayScore { itemScore = BossPoints.Day, itemScoreNoche = BossPoints.Night, ItemsScore = board.ItemsScore });
        boss.Add(new Animator { Controller = OneClip("Aura", Pulse("Aura", 1.6f, 0.25f, 0.6f)) });
        boss.SetActive(false);
    }

    /// <summary>The skull and its places; it comes out by night when the drop-target bank is completed.</summary>
    private static void Skull(BoardContext board)
    {
        var scene = board.Scene;
        var group = scene.CreateObject(SkullsName, board.WorldRoot);
        var places = new SceneObject[BoardFeatures.SkullPoints.Length];
        for (var i = 0; i < places.Length; i++)
        {
            places[i] = scene.CreateObject($"Punto Calavera {i + 1}", group.Transform);
            places[i].Transform.Position = BoardFeatures.SkullPoints[i];
        }

        var skull = scene.CreateObject(SkullName, group.Transform);
        skull.Layer = BoardTable.WallLayer;
        var glow = scene.CreateObject("Brillo", skull.Transform);
        glow.Add(new SpriteRenderer { Sprite = board.Assets.Board.FeatureGlow, Size = new Vector2(1.1f), SortingOrder = FigureOrder - 1, Color = UiStyle.ToColor(Palette.Moonlight).WithAlpha(0.5f) });
        skull.Add(new SpriteRenderer { Sprite = board.Assets.Characters.Skull, SortingOrder = FigureOrder });
        skull.Add(new CircleCollider { Radius = SkullRadius, Restitution = BoardPhysics.Rubber.Restitution, Friction = BoardPhysics.Rubber.Friction });
        skull.Add(new AudioSource());
        var behaviour = skull.Add(new SkullBehaviour { damage = Sound(board, SoundNames.SkullCrack), die = Sound(board, SoundNames.SkullBreak), targetPositions = places });
        skull.Add(new DisplayScore { itemScore = SkullPoints.Day, itemScoreNoche = SkullPoints.Night, ItemsScore = board.ItemsScore });
        skull.Add(new Animator { Controller = OneClip("Brillo", Pulse("Brillo", 1.1f, 0.3f, 0.75f)) });
        skull.SetActive(false);
        group.Add(new SkullManager { skeleton = skull });

        // Called by night, the skull goes with the night.
        if (board.GameManager.GetComponent<CalacaManager>() is { } calacas)
        {
            calacas.NightEnded += behaviour.Leave;
        }

        // By night, a completed bank calls the skull.
        var night = board.GameManager.GetComponent<NightNDay>();
        var bank = scene.FindObject(DropTargetFeature.BankName)?.GetComponent<CajitasButtonManager>();
        var vars = board.Manager;
        if (bank != null && night != null && vars != null)
        {
            bank.Completed += () =>
            {
                if (night.night)
                {
                    vars.appearSkull = true;
                }
            };
        }
    }

    /// <summary>The two dancers on the stage's left, off stage by night.</summary>
    private static void Dancers(BoardContext board)
    {
        var scene = board.Scene;
        var costumes = board.Assets.Characters.Dancers;
        var group = scene.CreateObject(DancersName, board.WorldRoot);
        var dance = DanceController();
        var dancers = new SceneObject[BoardFeatures.DancingCalacas.Length];
        for (var i = 0; i < dancers.Length; i++)
        {
            var dancer = scene.CreateObject($"Calaca Bailarina {i + 1}", group.Transform);
            dancer.Transform.Position = BoardFeatures.DancingCalacas[i];
            var body = scene.CreateObject("Cuerpo", dancer.Transform);
            scene.CreateObject("Figura", body.Transform).Add(new SpriteRenderer { Sprite = costumes[(i * 2) % costumes.Count], SortingOrder = FigureOrder });
            var shadow = scene.CreateObject("Sombra", dancer.Transform);
            shadow.Add(new SpriteRenderer { Sprite = board.Assets.Board.FeatureGlow, Size = new Vector2(0.6f, 0.16f), SortingOrder = FigureOrder - 1, Color = UiStyle.ToColor(Palette.Ink).WithAlpha(0.6f) });
            dancer.Add(new CalacaDance { sprites = [.. costumes] });
            dancer.Add(new Animator { Controller = dance });
            dancer.SetActive(false);
            dancers[i] = dancer;
        }

        group.Add(new CalacasDanceManager { calaca1 = dancers[0], calaca2 = dancers.Length > 1 ? dancers[1] : null });
        if (board.GameManager.GetComponent<NightNDay>() is { } night)
        {
            night.hideObjectsInNight = [.. night.hideObjectsInNight, group];
        }
    }

    /// <summary>
    /// A sway from the feet and two little hops per side, and once a round a twirl, at the narrowest
    /// of which the dancer changes costume.
    /// </summary>
    private static AnimationController DanceController()
    {
        const float round = 3.2f;
        const float twirl = 1.6f;
        var clip = new AnimationClip("Baile", round, loop: true)
            .Add("Cuerpo", AnimatedProperty.Rotation, Key(0f, 0f), Key(0.4f, 8f), Key(0.8f, 0f), Key(1.2f, -8f), Key(1.45f, 0f), Key(1.75f, 0f), Key(2.0f, 8f), Key(2.4f, 0f), Key(2.8f, -8f), Key(3.2f, 0f))
            .Add("Cuerpo", AnimatedProperty.PositionY, Key(0f, 0f), Key(0.2f, 0.07f), Key(0.4f, 0f), Key(0.6f, 0.07f), Key(0.8f, 0f), Key(1.0f, 0.07f), Key(1.2f, 0f), Key(1.6f, 0.1f), Key(2.0f, 0f), Key(2.2f, 0.07f), Key(2.4f, 0f), Key(2.6f, 0.07f), Key(2.8f, 0f), Key(3.0f, 0.07f), Key(3.2f, 0f))
            .Add("Cuerpo", AnimatedProperty.ScaleY, Key(0f, 0.94f), Key(0.2f, 1.03f), Key(0.4f, 0.94f), Key(0.6f, 1.03f), Key(0.8f, 0.94f), Key(1.0f, 1.03f), Key(1.2f, 0.94f), Key(1.6f, 1.05f), Key(2.0f, 0.94f), Key(2.2f, 1.03f), Key(2.4f, 0.94f), Key(2.6f, 1.03f), Key(2.8f, 0.94f), Key(3.0f, 1.03f), Key(3.2f, 0.94f))
            .Add("Cuerpo", AnimatedProperty.ScaleX, Key(0f, 1f), Key(twirl - 0.2f, 1f), Key(twirl, 0.05f), Key(twirl + 0.2f, 1f), Key(round, 1f))
            .AddEvent(twirl, nameof(CalacaDance.changeSprite));
        return OneClip("Baile", clip);
    }

    private static AnimationClip Pulse(string path, float seconds, float low, float high) =>
        new AnimationClip(path, seconds, loop: true).Add(path, AnimatedProperty.ColorA, Key(0f, low), Key(seconds / 2f, high), Key(seconds, low));

    private static AudioClip Sound(BoardContext board, string name) => board.Assets.Sounds.Get(name);

    private static Keyframe Key(float time, float value) => new(time, value, KeyInterpolation.Smooth);

    private static AnimationController OneClip(string name, AnimationClip clip)
    {
        var controller = new AnimationController(name);
        controller.BaseLayer.AddState(clip.Name, clip);
        return controller;
    }
}
