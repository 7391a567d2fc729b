using System.Numerics;
using Marigold.Game.Art.Painters;
using Marigold.Game.Assets;
using Marigold.Game.Audio.Effects;
using Marigold.Game.Core;
using Marigold.Game.Presentation;
using Marigold.Game.Scenes.Board;
using Marigold.Game.Table.PopUps;
using Marigold.Platform.Animation;
using Marigold.Platform.Audio;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Bumpers;

/// <summary>
/// The bumpers on the board's reserved places: the three marigold heads at the top are summoners
/// and kick; the two lower bumpers kick and light the lower lights in the shuffle bag's order. Each
/// bumper has its own pop, flashes on a kick and scores its points with a pop-up.
/// </summary>
public static class BumperFeature
{
    // Points per hit (by day, by night), one line each. A bumper nest rattles off several hits a
    // visit, so a hit is worth little; a lower bumper, in easy reach of the flippers, half a main one.
    public static readonly (int Day, int Night) MainBumperPoints = (100, 200);
    public static readonly (int Day, int Night) LowerBumperPoints = (50, 100);

    /// <summary>The lower lights' time lit, the same the light manager gives them on every lighting.</summary>
    public const int LightSeconds = LucesSotano.LitSeconds;

    /// <summary>A bumper's flare across, against the bumper's own width.</summary>
    public const float GlowShare = 1.6f;

    public const float LowerLightDiameter = 0.24f;

    /// <summary>How much each main bumper's head is turned from the one before.</summary>
    public const float HeadTurnDegrees = 47f;

    public static void Build(BoardContext board)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (board.Table is not { } table)
        {
            return;
        }

        var scene = board.Scene;
        var assets = board.Assets;
        var art = assets.Board;
        var itemsScore = board.ItemsScore;
        var heads = new List<SpriteRenderer?>();
        for (var i = 0; i < table.Bumpers.Count; i++)
        {
            var bumper = table.Bumpers[i];
            var head = Dress(scene, bumper, art.MainBumper(i), Color.White, BoardLayout.MainBumperRadius, art, assets.Sounds.Effects[SoundNames.Bumpers[i % SoundNames.Bumpers.Count]], MainBumperPoints, itemsScore);

            // Once the day flower dresses all three alike, a turn each keeps them from looking stamped.
            head.Transform.Rotation = i * HeadTurnDegrees;
            heads.Add(head);
            bumper.Add(new Rebotador { calacaSummonerBumper = true });
        }

        // The main bumpers wear the colours of the flower's day, and the devil's by night.
        scene.CreateObject("Bumpers Controllers", board.WorldRoot).Add(new BumpersControllers
        {
            bumpers = heads,
            diablo = art.BumperNight,
            bumpersSprites = [.. art.BumperDays],
        });

        var lights = BuildLowerLights(scene, art, board.WorldRoot);
        for (var i = 0; i < table.LowerBumpers.Count; i++)
        {
            var bumper = table.LowerBumpers[i];
            Dress(scene, bumper, art.LowerBumper, UiStyle.ToColor(Palette.MarigoldLight), BoardLayout.LowerBumperRadius, art, assets.Sounds.Effects[SoundNames.Bumpers[(i + 1) % SoundNames.Bumpers.Count]], LowerBumperPoints, itemsScore);
            bumper.Add(new BumperSotano { managerLuz = lights });
        }
    }

    /// <summary>
    /// A bumper's look, sound and points: its head and its flare on children (so the swell leaves
    /// the collider alone), its own pop, and the points each hit scores with its pop-up.
    /// </summary>
    private static SpriteRenderer Dress(Scene scene, SceneObject bumper, Sprite head, Color tint, float radius, BoardSprites art, AudioClip pop, (int Day, int Night) points, SceneObject? itemsScore)
    {
        // The bumper sounds its own pop; the ball's wall knock would only muddy it.
        bumper.Tag = "Untagged";
        var headObject = scene.CreateObject("Cabeza", bumper.Transform);
        var headSprite = headObject.Add(new SpriteRenderer { Sprite = head, Color = tint, SortingOrder = BoardDecor.BumperOrder });
        var glow = scene.CreateObject("Destello", bumper.Transform).Add(new SpriteRenderer
        {
            Sprite = art.FeatureGlow,
            Size = new Vector2(radius * 2f * GlowShare),
            SortingOrder = BoardDecor.BumperOrder + 1,
            Color = Color.White.WithAlpha(0f),
        });
        bumper.Add(new AudioSource { Clip = pop });
        bumper.Add(new PlaySound());
        bumper.Add(new BumperFlash { head = headObject.Transform, glow = glow });
        bumper.Add(new DisplayScore { itemScore = points.Day, itemScoreNoche = points.Night, ItemsScore = itemsScore });
        return headSprite;
    }

    /// <summary>"Luces Sotano": the lower lights, out, each a dark shell with its glass and halo on children the manager colours.</summary>
    private static LucesSotano BuildLowerLights(Scene scene, BoardSprites art, Transform? world)
    {
        var group = scene.CreateObject("Luces Sotano", world);
        var manager = group.Add(new LucesSotano());
        var controller = LowerLightAnimation.Build();
        var dark = art.Lamp(LampPainter.Shape.Round, BoardDecor.Tintable, lit: false, LowerLightDiameter);
        var lit = art.Lamp(LampPainter.Shape.Round, BoardDecor.Tintable, lit: true, LowerLightDiameter);
        for (var i = 0; i < BoardFeatures.LowerLights.Length; i++)
        {
            var light = scene.CreateObject($"LuzAbajo {i + 1}", group.Transform);
            light.Transform.Position = BoardFeatures.LowerLights[i];
            light.Add(new SpriteRenderer { Sprite = dark, SortingOrder = BoardDecor.LampOrder });
            Part(scene, light, LowerLightAnimation.Glass, "Vidrio", lit, null, BoardDecor.LampOrder + 2);
            Part(scene, light, LowerLightAnimation.Halo, "Brillo", art.FeatureGlow, new Vector2(LowerLightDiameter * 2.4f), BoardDecor.LampOrder + 1);
            light.Add(new Animator { Controller = controller });
            manager.luces.Add(light.Add(new LuzAbajo { tiempo = LightSeconds }));
        }

        return manager;
    }

    private static void Part(Scene scene, SceneObject light, string holder, string name, Sprite sprite, Vector2? size, int order)
    {
        var part = scene.CreateObject(holder, light.Transform);
        scene.CreateObject(name, part.Transform).Add(new SpriteRenderer { Sprite = sprite, Size = size, SortingOrder = order, Color = Color.White.WithAlpha(0f) });
    }
}
