using System.Numerics;
using Marigold.Game.Art.Painters;
using Marigold.Game.Art.Raster;
using Marigold.Game.Audio.Effects;
using Marigold.Game.Core;
using Marigold.Game.Night;
using Marigold.Game.Scenes;
using Marigold.Game.Scenes.Board;
using Marigold.Game.Table.Controls;
using Marigold.Game.Table.Effects;
using Marigold.Game.Table.HiddenZone;
using Marigold.Game.Table.Holes;
using Marigold.Game.Table.PopUps;
using Marigold.Platform.Audio;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Switches;

/// <summary>
/// The lane switches: the three top lanes, three rollovers across the lower right, and the hidden
/// zone's own three. Every flipper press (keys or screen halves) turns each set's lit pattern one
/// place; both normal sets complete by day light the mini-game gate and open the mini-game tunnel;
/// the hidden zone's set arms the hidden zone's exit instead.
/// </summary>
public static class SwitchLaneFeature
{
    // Points per switch (by day, by night) and each set's bonus, one line each. The top lanes are
    // the harder to reach and pay most; a set pays ten switches' worth, so steering the gap pays.
    public static readonly (int Day, int Night) TopLanePoints = (50, 100);
    public static readonly (int Day, int Night) LowerLanePoints = (30, 60);
    public static readonly (int Day, int Night) HiddenLanePoints = (100, 200);
    public const int TopSetBonus = 500;
    public const int LowerSetBonus = 300;
    public const int TunnelPoints = 1000;

    public const float SwitchDiameter = 0.26f;

    /// <summary>
    /// Where a set's bonus rises from, above the middle of its switches: the last switch's number
    /// appears in the same frame, and the two side by side on one line read as one bigger number
    /// ("300" beside "30" reads "3000"). A line's height apart, both stay legible as they rise.
    /// </summary>
    public static readonly Vector2 BonusAbove = new(0f, 0.85f);

    /// <summary>The tunnel shoots the ball back out, down and away from the right wall.</summary>
    public static readonly Vector2 TunnelLaunch = new(-2.6f, 1.2f);

    public static void Build(BoardContext board)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (board.WorldRoot is not { } world)
        {
            return;
        }

        var scene = board.Scene;
        var sprites = board.Assets.Board;
        var lanes = scene.CreateObject("Carriles", world);
        var bonusPopUp = board.Manager?.prefabScore;
        var top = Set(board, lanes, "Carriles Superiores", BoardFeatures.TopLaneSwitches, LampPainter.Shape.Star, Palette.MarigoldLight, TopLanePoints, TopSetBonus, bonusPopUp);
        var lower = Set(board, lanes, "Carriles Inferiores", BoardFeatures.LowerLaneSwitches, LampPainter.Shape.Round, Palette.TurquoiseLight, LowerLanePoints, LowerSetBonus, bonusPopUp);
        var sets = new List<SwitchChange> { top, lower };
        if (board.HiddenZone is { } hiddenZone && board.HiddenZoneExit is { } exit)
        {
            // Inside the zone, drawn with the zone's parts over the mist that covers the board.
            var hidden = Set(board, hiddenZone, "Carriles Ocultos", BoardFeatures.HiddenSwitches, LampPainter.Shape.Star, Palette.TurquoiseLight, HiddenLanePoints, 0, bonusPopUp, HiddenZoneFeature.ZonePartsOrder);
            hidden.hiddenZoneSwitches = true;
            hidden.hiddenZoneExit = exit;
            sets.Add(hidden);
        }

        // The gate lamp over the tunnel, lit while the tunnel is open; the tunnel itself.
        var gate = BoardDecor.Lamp(scene, sprites, lanes, "Puerta Minijuego", BoardFeatures.MinigameGate, LampPainter.Shape.Arrow, Palette.TurquoiseLight, 0.3f, turn: -MathF.PI / 2f);
        gate.Transform.GetChild(0).SceneObject.AddComponent<EnableSprite>();
        var tunnel = CaptureHoleFactory.Create(scene, new CaptureHoleLayout("Tunel Minijuego", BoardFeatures.MinigameTunnel, TunnelLaunch, CalacaSubPoints: TunnelPoints), board.Assets.Holes, lanes.Transform, board.ItemsScore, eater: new MinigameTunnel { scene = PachinkoScene.Name });
        tunnel.SetActive(false);

        if (board.Options.Match)
        {
            board.GameManager.Add(new SwitchManager
            {
                switchSets = [top.SceneObject, lower.SceneObject],
                minigameTunnelActivator = tunnel,
                minigameGateIndicator = gate,
            });
        }

        if (board.GameManager.GetComponent<NightNDay>() is { } night)
        {
            night.minigameTunnelActivator = tunnel;
        }

        if (board.GameManager.GetComponent<GameControls>() is { } controls)
        {
            controls.switchVars.AddRange(sets);
        }
    }

    private static SwitchChange Set(BoardContext board, SceneObject parent, string name, Vector2[] at, LampPainter.Shape shape, Rgba colour, (int Day, int Night) points, int bonus, ObjectTemplate? bonusPopUp, int order = BoardDecor.LampOrder)
    {
        var scene = board.Scene;
        var sprites = board.Assets.Board;
        var tick = board.Assets.Sounds.Get(SoundNames.LaneSwitch);
        var set = scene.CreateObject(name, parent.Transform);
        set.Transform.Position = ((at[0] + at[^1]) / 2f) + BonusAbove;
        for (var i = 0; i < at.Length; i++)
        {
            // The lamp painted lit, which the switch dims to grey until the ball rolls over it.
            var s = scene.CreateObject($"Carril {i + 1}", set.Transform);
            s.Transform.Position = at[i];
            s.Add(new SpriteRenderer { Sprite = sprites.Lamp(shape, colour, lit: true, SwitchDiameter), SortingOrder = order, Color = switches.Unlit });
            s.Add(new BoxCollider { Size = new Vector2(0.22f, 0.3f), IsTrigger = true });
            s.Add(new AudioSource { Clip = tick, Volume = 0.8f });
            s.Add(new PlaySound());
            s.Add(new DisplayScore { itemScore = points.Day, itemScoreNoche = points.Night, ItemsScore = board.ItemsScore });
            s.Add(new switches { id = i + 1 });
        }

        return set.Add(new SwitchChange { itemScore = bonus, ItemsScore = board.ItemsScore, prefabScore = bonusPopUp });
    }
}
