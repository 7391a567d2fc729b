using System.Globalization;
using System.Numerics;
using Marigold.Game.Art.Painters;
using Marigold.Game.Audio.Effects;
using Marigold.Game.Presentation;
using Marigold.Game.Scenes.Board;
using Marigold.Game.Table.Bumpers;
using Marigold.Game.Table.PopUps;
using Marigold.Platform.Audio;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Table.ArchStars;

/// <summary>
/// Five star rollovers set into the arch's face. A launch, and any orbit, rides the arch from the
/// lane round to the left wall without meeting another scoring element: the stars make that ride
/// score, light one after another and ring a rising run of bells. Each star's contact strip lies
/// exactly on the arch's own wall, so the ball's way round is the same as without them. Their
/// numbers rise from a pool made here, once, so a hit builds nothing.
/// </summary>
public static class ArchStarsFeature
{
    public const string Name = "Estrellas Arco";

    // Points per star, one line. A star is rolled over on every orbit, as a lane switch is by a ball
    // through its lane, so it is worth a top lane's 50: a whole orbit pays 250, half a set's bonus.
    public const int StarPoints = 50;

    public const float StarDiameter = 0.34f;

    /// <summary>How far inside the wall the star's lamp sits: on the arch's rim, under the ball as it rides.</summary>
    public const float RimInset = 0.15f;

    /// <summary>Where the number starts to rise, inside the arch: clear of the interface band over the arch's top.</summary>
    public const float NumberInset = 0.8f;

    /// <summary>A number is up for about 1.9 s; an orbit takes five in half a second, so two orbits' worth.</summary>
    public const int PooledNumbers = 10;

    /// <summary>Reference pixels: smaller than a bumper's pop-up, which the stars' quick run would crowd.</summary>
    public const float NumberFontSize = 64f;

    /// <summary>A star stays lit a while after the ball has passed, so an orbit leaves the whole row lit.</summary>
    public const float LitSeconds = 1.2f;

    /// <summary>A riding ball is past a star in a twentieth of a second; a quarter covers its skips on the arch's joints.</summary>
    public const float RearmSeconds = 0.25f;

    public static void Build(BoardContext board)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (board.Table is null || board.WorldRoot is not { } world)
        {
            return;
        }

        var scene = board.Scene;
        var sprites = board.Assets.Board;
        var group = scene.CreateObject(Name, world);
        var template = NumberTemplate(StarPoints);
        var pool = scene.CreateObject("Numeros Arco", group.Transform).Add(new PopUpPool { TakeOverWhenAllUp = true });
        pool.Prepare(template, PooledNumbers);

        var dark = sprites.Lamp(LampPainter.Shape.Star, Palette.Gold, lit: false, StarDiameter);
        var lit = sprites.Lamp(LampPainter.Shape.Star, Palette.Gold, lit: true, StarDiameter);
        for (var i = 0; i < BoardFeatures.ArchStars.Length; i++)
        {
            var strip = Strip(BoardFeatures.ArchStars[i]);
            var rim = strip[1];
            var inward = Inward(BoardFeatures.ArchStars[i]);

            // The star's object stands where its number rises from; its strip and lamp are placed from there.
            var star = scene.CreateObject($"Estrella {i + 1}", group.Transform);
            star.Layer = BoardTable.WallLayer;
            star.Transform.Position = rim + (inward * NumberInset);
            var local = new Vector2[strip.Length];
            for (var k = 0; k < strip.Length; k++)
            {
                local[k] = strip[k] - star.Transform.Position;
            }

            star.Add(new EdgeCollider { Points = local, Restitution = BoardPhysics.Wall.Restitution, Friction = BoardPhysics.Wall.Friction });
            var lamp = scene.CreateObject("Lampara", star.Transform);
            lamp.Transform.Position = rim + (inward * RimInset);
            lamp.Add(new SpriteRenderer { Sprite = dark, SortingOrder = BoardDecor.LampOrder });
            var light = scene.CreateObject("Luz", lamp.Transform).Add(new SpriteRenderer { Sprite = lit, SortingOrder = BoardDecor.LampOrder + 1, Color = Color.White.WithAlpha(0f) });
            star.Add(new AudioSource { Clip = board.Assets.Sounds.Get(SoundNames.ArchStars[i % SoundNames.ArchStars.Count]) });
            star.Add(new ArchStarLight { lamp = lamp.Transform, lit = light, litSeconds = LitSeconds });
            star.Add(new Point { itemScore = StarPoints, puntos = template, puntosPool = pool, rearmSeconds = RearmSeconds });
        }
    }

    /// <summary>The star's contact strip: the arch's own three corners round its middle.</summary>
    private static Vector2[] Strip(float degrees) =>
        BoardShapes.Arc(BoardLayout.ArchCentre, BoardLayout.ArchRadiusX, BoardLayout.ArchRadiusY, degrees + BoardFeatures.ArchStarHalfDegrees, degrees - BoardFeatures.ArchStarHalfDegrees, 2);

    /// <summary>Into the board, square to the arch at <paramref name="degrees"/>.</summary>
    private static Vector2 Inward(float degrees)
    {
        var a = float.DegreesToRadians(degrees);
        return -Vector2.Normalize(new Vector2(MathF.Cos(a) / BoardLayout.ArchRadiusX, MathF.Sin(a) / BoardLayout.ArchRadiusY));
    }

    /// <summary>
    /// The stars' rising number: it rises in the board's own space, and a label on a canvas of its own
    /// keeps over it, in the marigold of the stars so their run is told from the bumpers' numbers.
    /// </summary>
    public static ObjectTemplate NumberTemplate(int points) =>
        new("Puntos Arco", scene =>
        {
            var o = scene.CreateObject("Puntos Arco");
            o.AddComponent<puntos>();
            var canvas = scene.CreateObject("Lienzo", o.Transform);
            canvas.Add(new UiCanvas { SortingOrder = ScorePopUps.ContainerSortingOrder });
            canvas.AddComponent<UiRect>().StretchToParent();
            var label = scene.CreateObject("Numero", canvas.Transform);
            label.Add(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = new Vector2(0.5f), SizeDelta = new Vector2(320f, 96f) });
            var text = UiStyle.Figure(label, points.ToString(CultureInfo.InvariantCulture), NumberFontSize);
            text.Color = UiStyle.ToColor(Palette.MarigoldLight);
            text.OutlineWidth = NumberFontSize * ScorePopUps.OutlineShare;
            label.Add(new FollowUiGO { target = o });
            return o;
        });
}
