using System.Numerics;
using Marigold.Game.Art.Painters;
using Marigold.Game.Assets;
using Marigold.Game.Core;
using Marigold.Game.Presentation;
using Marigold.Game.Scenes.Board;
using Marigold.Game.Table.PopUps;
using Marigold.Platform.Animation;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.DropTargets;

/// <summary>
/// The drop-target bank on the board's left wall: three targets on the bank's face, each with a zone
/// the ball rolls into as it meets the face, and the calaca behind them that pops up out of its
/// painted ghost when the last one falls. The bank raises its targets 2 s after it is complete.
/// </summary>
public static class DropTargetFeature
{
    public const string BankName = "Cajitas";

    // Points (by day, by night), one line each. A target takes an aimed shot, so it is worth more than
    // a bumper; the bank's pop-up scores about seven times while the calaca is up.
    public static readonly (int Day, int Night) TargetPoints = (250, 500);
    public static readonly (int Day, int Night) BankPopUpPoints = (100, 200);

    /// <summary>How far the zone reaches out from the bank's face: a ball touching the face is inside it.</summary>
    public const float ZoneReach = 0.26f;

    /// <summary>The zone's length along the face: each target's share, with a sliver between neighbours.</summary>
    public const float ZoneLength = 0.44f;

    public static void Build(BoardContext board)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (board.Table is null)
        {
            return;
        }

        var scene = board.Scene;
        var assets = board.Assets;
        var itemsScore = board.ItemsScore;
        var bank = scene.CreateObject(BankName, board.WorldRoot);
        var calaca = BuildCalaca(scene, assets.Board, bank);

        // The bank's pop-ups rise from the calaca's head.
        var points = scene.CreateObject("Puntos Cajitas", calaca.Transform);
        points.Transform.LocalPosition = new Vector2(0f, BankCalacaPainter.Height);
        var manager = bank.Add(new CajitasButtonManager
        {
            calacaAnim = calaca,
            score = points.Add(new DisplayScore { itemScore = BankPopUpPoints.Day, itemScoreNoche = BankPopUpPoints.Night, ItemsScore = itemsScore }),
        });

        // Each target stands across the face: its own up runs along the face, its right points into play.
        var face = BoardLayout.TargetBankFace;
        var along = Vector2.Normalize(face[1] - face[0]);
        var turn = float.RadiansToDegrees(MathF.Atan2(along.Y, along.X)) - 90f;
        var controller = DropTargetAnimation.Target();
        var targets = new CajitasButtonBehaviour[BoardFeatures.DropTargets.Length];
        for (var i = 0; i < targets.Length; i++)
        {
            var target = scene.CreateObject($"Cajita {i + 1}", bank.Transform);
            target.Transform.Position = BoardFeatures.DropTargets[i];
            target.Transform.Rotation = turn;
            scene.CreateObject(DropTargetAnimation.Body, target.Transform).Add(new SpriteRenderer { Sprite = assets.Board.Target, SortingOrder = BoardDecor.FeatureOrder });
            target.Add(new BoxCollider { Size = new Vector2(ZoneReach, ZoneLength), Offset = new Vector2(ZoneReach / 2f, 0f), IsTrigger = true });
            target.Add(new Animator { Controller = controller });
            target.Add(new RecoverAnimatorState());
            target.Add(new DisplayScore { itemScore = TargetPoints.Day, itemScoreNoche = TargetPoints.Night, ItemsScore = itemsScore });
            targets[i] = target.Add(new CajitasButtonBehaviour { cajitasMan = manager, numSonido = BoardSounds.TargetDown });
        }

        manager.buttons = targets;

        // The bank coming back up is heard as well as seen: the player looks at the ball, not the bank.
        if (scene.FindObject("SoundManager")?.GetComponent<SoundManager>() is { } sounds)
        {
            manager.Raised += () => sounds.playSound(BoardSounds.TargetReset);
        }
    }

    /// <summary>The lit calaca over its ghost, with its glow, transparent until roused.</summary>
    private static Animator BuildCalaca(Scene scene, BoardSprites art, SceneObject bank)
    {
        var calaca = scene.CreateObject("Calaca Cajitas", bank.Transform);
        calaca.Transform.Position = BoardFeatures.BankCalaca - new Vector2(0f, 0.55f);
        var glow = scene.CreateObject(DropTargetAnimation.Glow, calaca.Transform);
        glow.Transform.LocalPosition = new Vector2(0f, 0.55f);
        glow.Add(new SpriteRenderer { Sprite = art.FeatureGlow, Size = new Vector2(1.3f), SortingOrder = BoardDecor.FeatureOrder - 1, Color = new Color(1f, 0.37f, 0.66f, 0f) });
        scene.CreateObject(DropTargetAnimation.Figure, calaca.Transform).Add(new SpriteRenderer { Sprite = art.BankCalaca, SortingOrder = BoardDecor.FeatureOrder, Color = Color.White.WithAlpha(0f) });
        return calaca.Add(new Animator { Controller = DropTargetAnimation.Calaca() });
    }
}
