using System.Numerics;
using Marigold.Game.Art.Painters;
using Marigold.Game.Presentation;
using Marigold.Game.Scenes.Board;
using Marigold.Game.Table.Effects;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Table.Plunger;

/// <summary>
/// The plunger lane's behaviour: the zone round the resting ball lights the plunger, the closer
/// swaps the launch rail for the lane's seal once the ball is out, and the lane's sparks follow
/// the launched ball up the lane, and the knob at the right edge follows the pull.
/// </summary>
public static class PlungerFeature
{
    public static void Build(BoardContext board)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (board.Table is null)
        {
            return;
        }

        var scene = board.Scene;
        board.Table.Plunger.GetComponent<LanzadorSpring>()!.HoldToLaunch = board.Hud?.HoldToLaunch;

        // The plunger's two looks, with and without the ball on it: this board's own, as their
        // properties may be set while it plays.
        board.Table.PlungerZone.Add(new TriggerLanzador { Lanzador = board.Table.Plunger, enableMat = new Material("PlungerLit"), disableMat = new Material("PlungerDark") });

        var sparks = scene.CreateObject("Particulas Carril", board.WorldRoot);
        sparks.Transform.Position = new Vector2(BoardLayout.LaneCentreX, BoardLayout.PlungerTopY);
        sparks.Add(new ParticleSystem
        {
            PlayOnAwake = false,
            Shape = ParticleSystemShapeType.Cone,
            ShapeRadius = 0.16f,
            ConeAngle = 4f,
            StartSpeed = new ParticleSystemRange(3f, 7f),
            StartLifetime = new ParticleSystemRange(0.6f, 1.2f),
            StartSize = new ParticleSystemRange(0.05f, 0.11f),
            EmissionRate = 40f,
            ColorOverLifetimeStart = UiStyle.ToColor(Palette.MarigoldLight),
            ColorOverLifetimeEnd = UiStyle.ToColor(Palette.Rosa).WithAlpha(0f),
            SimulationSpace = ParticleSystemSimulationSpace.World,
            SortingOrder = BoardDecor.PlungerOrder + 1,
        });
        sparks.Add(new ParticlesFloro { active = true });

        var burst = scene.CreateObject("Destello Lanzador", board.WorldRoot);
        burst.Transform.Position = new Vector2(BoardLayout.LaneCentreX, BoardLayout.PlungerTopY + 0.2f);
        var flash = burst.Add(new ParticleSystem
        {
            PlayOnAwake = false,
            Loop = false,
            Duration = 0.5f,
            EmissionRate = 0f,
            StartSpeed = new ParticleSystemRange(0.5f, 1.6f),
            StartLifetime = new ParticleSystemRange(0.3f, 0.6f),
            StartSize = new ParticleSystemRange(0.05f, 0.1f),
            ColorOverLifetimeStart = UiStyle.ToColor(Palette.GoldHighlight),
            ColorOverLifetimeEnd = UiStyle.ToColor(Palette.Gold).WithAlpha(0f),
            SortingOrder = BoardDecor.PlungerOrder + 1,
        });
        flash.Bursts.Add(new ParticleSystemBurst(0f, 14));

        // The knob at the right edge shows how far the plunger is drawn back.
        var knob = scene.CreateObject("Perilla Lanzador", board.WorldRoot);
        knob.Transform.Position = BoardLayout.PlungerKnobTop;
        knob.Add(new SpriteRenderer { Sprite = board.Assets.Board.Knob, SortingOrder = BoardDecor.PlungerOrder });
        knob.Add(new PlungerKnob
        {
            slider = board.Table.Plunger.GetComponent<Platform.Physics.SliderJoint>(),
            top = BoardLayout.PlungerKnobTop,
            bottom = BoardLayout.PlungerKnobBottom,
        });

        board.Table.LaneCloser.Add(new SpringColliderDeactivator
        {
            springColliders = [board.Table.LaunchRail],
            boardCollider = board.Table.LaneSeal,
            particles = sparks,
            particles1 = burst,
        });
    }
}
