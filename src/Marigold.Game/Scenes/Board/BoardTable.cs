using System.Numerics;
using Marigold.Game.Assets;
using Marigold.Game.Core;
using Marigold.Game.Table.Plunger;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Scenes.Board;

/// <summary>
/// The board's solid parts and zones, built from <see cref="BoardLayout"/>: the outline, the rubber
/// pieces, the posts and the bumpers' skirts, the plunger lane with its rail, seal, plunger and zones,
/// and the drain. No behaviour lives here; the scene builder adds the components that drive them.
/// </summary>
public sealed class BoardTable
{
    /// <summary>Tag of the surfaces whose contact makes the ball's knock.</summary>
    public const string ContactTag = "Normal Collider";

    /// <summary>The physics layer of the table's solid parts (the flippers pass through it).</summary>
    public const int WallLayer = 10;

    private BoardTable()
    {
    }

    public SceneObject Walls { get; private init; } = null!;

    public SceneObject Rubbers { get; private init; } = null!;

    /// <summary>The launch rail: active only while the lane is open.</summary>
    public SceneObject LaunchRail { get; private init; } = null!;

    /// <summary>The lane seal: active only while the lane is closed (starts inactive).</summary>
    public SceneObject LaneSeal { get; private init; } = null!;

    /// <summary>"LanzadorSpring": the plunger block on its slider and spring, with its launch sound.</summary>
    public SceneObject Plunger { get; private init; } = null!;

    /// <summary>The zone round the ball resting on the plunger.</summary>
    public SceneObject PlungerZone { get; private init; } = null!;

    /// <summary>The zone at the end of the launch rail that closes the lane.</summary>
    public SceneObject LaneCloser { get; private init; } = null!;

    public SceneObject Drain { get; private init; } = null!;

    /// <summary>The main bumpers, in the order of <see cref="BoardLayout.MainBumpers"/>.</summary>
    public IReadOnlyList<SceneObject> Bumpers { get; private init; } = [];

    public IReadOnlyList<SceneObject> LowerBumpers { get; private init; } = [];

    public static BoardTable Build(Scene scene, GameAssets assets, Transform? parent = null, string closerName = "Spring Collider Deactivator")
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(assets);
        var walls = scene.CreateObject("Walls", parent);
        walls.Tag = ContactTag;
        walls.Layer = WallLayer;
        Chain(walls, BoardLayout.Outline, BoardPhysics.Wall);
        Chain(walls, BoardLayout.LeftApron, BoardPhysics.Wall);
        Chain(walls, BoardLayout.RightApron, BoardPhysics.Wall);
        Chain(walls, BoardLayout.TargetBank, BoardPhysics.Wall);
        Chain(walls, BoardShapes.Capsule(BoardLayout.RampDivider.Bottom, BoardLayout.RampDivider.Top, BoardLayout.RampDividerRadius), BoardPhysics.Wall);
        Chain(walls, BoardShapes.Capsule(BoardLayout.RightOutlaneGuide.Bottom, BoardLayout.RightOutlaneGuide.Top, BoardLayout.OutlaneGuideRadius), BoardPhysics.Wall);

        var rubbers = scene.CreateObject("Rubbers", parent);
        rubbers.Tag = ContactTag;
        rubbers.Layer = WallLayer;
        Chain(rubbers, BoardLayout.LeftSlingshotFace, BoardPhysics.Rubber, loop: false);
        Chain(rubbers, BoardLayout.LeftSlingshotBack, BoardPhysics.Wall, loop: false);
        Chain(rubbers, BoardLayout.RightSlingshotFace, BoardPhysics.Rubber, loop: false);
        Chain(rubbers, BoardLayout.RightSlingshotBack, BoardPhysics.Wall, loop: false);
        foreach (var (bottom, top) in BoardLayout.TopLanePosts)
        {
            Chain(rubbers, BoardShapes.Capsule(bottom, top, BoardLayout.PostRadius), BoardPhysics.Metal);
        }

        var bumpers = new List<SceneObject>();
        for (var i = 0; i < BoardLayout.MainBumpers.Length; i++)
        {
            bumpers.Add(Round(scene, parent, $"Bumper {i + 1}", BoardLayout.MainBumpers[i], BoardLayout.MainBumperRadius));
        }

        var lowerBumpers = new List<SceneObject>();
        for (var i = 0; i < BoardLayout.LowerBumpers.Length; i++)
        {
            lowerBumpers.Add(Round(scene, parent, $"Bumper Sotano {i + 1}", BoardLayout.LowerBumpers[i], BoardLayout.LowerBumperRadius));
        }

        var rail = scene.CreateObject("Launch Rail", parent);
        rail.Tag = ContactTag;
        rail.Layer = WallLayer;
        Chain(rail, BoardLayout.LaunchRail, BoardPhysics.Metal, loop: false);

        var seal = scene.CreateObject("Lane Seal", parent);
        seal.Tag = ContactTag;
        seal.Layer = WallLayer;
        Chain(seal, BoardLayout.LaneSeal, BoardPhysics.Metal, loop: false);
        seal.SetActive(false);

        var plunger = PlungerBuilder.Create(scene, new Vector2(BoardLayout.LaneCentreX, BoardLayout.PlungerTopY), assets.Sounds.Get(BoardSounds.Names[BoardSounds.PlungerLaunch]));
        plunger.GetComponent<PlungerSpring>()!.stiffness = BoardPhysics.PlungerStiffness;
        plunger.Transform.SetParent(parent, keepWorldPose: true);

        var zone = scene.CreateObject("Plunger Zone", parent);
        zone.Transform.Position = BoardLayout.PlungerZoneCentre;
        zone.Add(new BoxCollider { Size = BoardLayout.PlungerZoneSize, IsTrigger = true });

        var closer = scene.CreateObject(closerName, parent);
        closer.Transform.Position = BoardLayout.LaneCloserCentre;
        closer.Add(new BoxCollider { Size = BoardLayout.LaneCloserSize, IsTrigger = true });

        var drain = scene.CreateObject("Drain", parent);
        drain.Transform.Position = BoardLayout.DrainCentre;
        drain.Add(new BoxCollider { Size = BoardLayout.DrainSize, IsTrigger = true });

        return new BoardTable
        {
            Walls = walls,
            Rubbers = rubbers,
            LaunchRail = rail,
            LaneSeal = seal,
            Plunger = plunger,
            PlungerZone = zone,
            LaneCloser = closer,
            Drain = drain,
            Bumpers = bumpers,
            LowerBumpers = lowerBumpers,
        };
    }

    private static SceneObject Round(Scene scene, Transform? parent, string name, Vector2 centre, float radius)
    {
        var o = scene.CreateObject(name, parent);
        o.Tag = ContactTag;
        o.Layer = WallLayer;
        o.Transform.Position = centre;
        o.Add(new CircleCollider { Radius = radius, Restitution = BoardPhysics.Bumper.Restitution, Friction = BoardPhysics.Bumper.Friction });
        return o;
    }

    private static void Chain(SceneObject o, IReadOnlyList<Vector2> points, BoardSurface surface, bool loop = true) =>
        o.Add(new ChainCollider { Points = points, Loop = loop, Restitution = surface.Restitution, Friction = surface.Friction });
}
