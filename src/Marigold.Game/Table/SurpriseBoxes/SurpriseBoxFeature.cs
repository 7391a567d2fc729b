using System.Numerics;
using Marigold.Game.Art.Painters;
using Marigold.Game.Audio.Effects;
using Marigold.Game.Core;
using Marigold.Game.Scenes.Board;
using Marigold.Game.Table.DropTargets;
using Marigold.Platform.Animation;
using Marigold.Platform.Audio;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.SurpriseBoxes;

/// <summary>
/// Two jack-in-the-boxes set into the drop-target bank's roof, where a launch lands on its way back
/// from the orbit and a shot that falls short of the ramps comes down. Struck, a box jolts, flips its
/// lid and its calaca, a sugar skull on a spring, pops out with a giggle. Each box answers for the
/// stretch of roof over it through a strip that lies exactly on the roof, so the ball's way is the
/// same as without them. They score nothing: they are the bank's welcome, and the roof is met by
/// every launch.
/// </summary>
public static class SurpriseBoxFeature
{
    public const string Name = "Cajitas Sorpresa";

    public static void Build(BoardContext board)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (board.Table is null || board.WorldRoot is not { } world)
        {
            return;
        }

        var scene = board.Scene;
        var art = board.Assets.Board;
        var group = scene.CreateObject(Name, world);
        var (wall, face) = (BoardFeatures.BankRoof[0], BoardFeatures.BankRoof[1]);
        var along = Vector2.Normalize(face - wall);

        // Into play, square to the roof: the boxes' up.
        var up = new Vector2(-along.Y, along.X);
        if (up.Y < 0f)
        {
            up = -up;
        }

        var turn = float.RadiansToDegrees(MathF.Atan2(up.Y, up.X)) - 90f;
        var boxController = SurpriseBoxAnimation.Box();
        var calacaController = SurpriseBoxAnimation.Calaca();
        var knock = board.Assets.Sounds.Get(SoundNames.SurpriseBox);
        for (var i = 0; i < BoardFeatures.SurpriseBoxes.Length; i++)
        {
            var share = BoardFeatures.SurpriseBoxes[i];
            var at = Vector2.Lerp(wall, face, share);
            var o = scene.CreateObject($"Cajita Sorpresa {i + 1}", group.Transform);
            o.Layer = BoardTable.WallLayer;
            o.Transform.Position = at;
            var reach = BoardFeatures.SurpriseBoxReach;
            o.Add(new EdgeCollider
            {
                Points = [Vector2.Lerp(wall, face, share - reach) - at, Vector2.Lerp(wall, face, share + reach) - at],
                Restitution = BoardPhysics.Wall.Restitution,
                Friction = BoardPhysics.Wall.Friction,
            });

            // The box sits just under the roof, its lid flush with it; the calaca waits inside.
            var middle = at - (up * (SurpriseBoxPainter.LidHeight + (SurpriseBoxPainter.BoxHeight / 2f)));
            var box = Part(scene, o, "Cajita", middle, turn);
            var calaca = Part(scene, o, "Calaca", middle, turn);
            var spring = scene.CreateObject(SurpriseBoxAnimation.Spring, calaca.Transform);
            spring.Transform.LocalPosition = new Vector2(0f, -SurpriseBoxPainter.BoxHeight * 0.3f);
            spring.Transform.LocalScale = new Vector2(1f, SurpriseBoxAnimation.SpringFolded);
            spring.Add(new SpriteRenderer { Sprite = art.SurpriseSpring, SortingOrder = BoardDecor.FeatureOrder });
            scene.CreateObject(SurpriseBoxAnimation.Head, calaca.Transform).Add(new SpriteRenderer { Sprite = art.SurpriseHead, SortingOrder = BoardDecor.FeatureOrder + 1 });
            scene.CreateObject(SurpriseBoxAnimation.Body, box.Transform).Add(new SpriteRenderer { Sprite = art.SurpriseBox, SortingOrder = BoardDecor.FeatureOrder + 2 });
            var lid = scene.CreateObject(SurpriseBoxAnimation.Lid, box.Transform);
            lid.Transform.LocalPosition = new Vector2(-(SurpriseBoxPainter.BoxWidth / 2f) - 0.015f, (SurpriseBoxPainter.BoxHeight + SurpriseBoxPainter.LidHeight) / 2f);
            lid.Add(new SpriteRenderer { Sprite = art.SurpriseLid, SortingOrder = BoardDecor.FeatureOrder + 3 });
            box.Add(new Animator { Controller = boxController });
            calaca.Add(new Animator { Controller = calacaController });

            o.Add(new AudioSource { Clip = knock });
            o.Add(new PlaySound());
            o.Add(new HitCajita { cajita = box, calaca = calaca });
        }
    }

    private static SceneObject Part(Scene scene, SceneObject parent, string name, Vector2 at, float turn)
    {
        var part = scene.CreateObject(name, parent.Transform);
        part.Transform.Position = at;
        part.Transform.Rotation = turn;
        return part;
    }
}
