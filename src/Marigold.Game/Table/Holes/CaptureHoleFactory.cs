using System.Numerics;
using Marigold.Game.Art.Painters;
using Marigold.Game.Assets;
using Marigold.Game.Table.PopUps;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Holes;

/// <summary>
/// Builds a complete capture hole, so the board scene only places them: the hole's picture and its
/// pulsing rim glow, the trigger zone, the <see cref="BallEater"/> drawing the ball to the child
/// "Centre", and on scoring holes the tag "calacaSub" with its <see cref="calacaSub"/>.
/// </summary>
public static class CaptureHoleFactory
{
    public const float DefaultRadius = 0.3f;

    /// <summary>A fifth of the way each frame: the ball settles in about a quarter of a second at 60 frames a second.</summary>
    public const float DefaultSpeed = 0.2f;

    /// <summary>
    /// The swallowing zone's radius as a share of the hole's: the ball must be well over the well,
    /// not merely grazing the rim, before it drops in.
    /// </summary>
    public const float TriggerShare = 0.4f;

    /// <summary>Under the ball, over the board's art.</summary>
    public const int SortingOrder = 8;

    public const int GlowSortingOrder = SortingOrder + 1;

    public const string CentreName = "Centre";

    public const string GlowName = "Glow";

    /// <summary>
    /// The hole described by <paramref name="layout"/>. A scoring hole's pop-ups go to
    /// <paramref name="itemsScore"/>, made from <paramref name="popUp"/> (the plain score pop-up unless given).
    /// The hole's behaviour is <paramref name="eater"/>, a plain <see cref="BallEater"/> unless given.
    /// </summary>
    public static SceneObject Create(Scene scene, CaptureHoleLayout layout, HoleSprites sprites, Transform? parent = null, SceneObject? itemsScore = null, ObjectTemplate? popUp = null, BallEater? eater = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(sprites);
        ArgumentException.ThrowIfNullOrEmpty(layout.Name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(layout.Radius);

        SceneObject hole = null!;
        scene.Build(s =>
        {
            hole = s.CreateObject(layout.Name, parent);
            hole.Transform.Position = layout.Position;

            var diameter = 2f * layout.Radius / HolePainter.RimShare;
            hole.Add(new SpriteRenderer { Sprite = sprites.Hole, Size = new Vector2(diameter), SortingOrder = SortingOrder });
            hole.Add(new CircleCollider { Radius = layout.Radius * TriggerShare, IsTrigger = true });

            var centre = s.CreateObject(CentreName, hole.Transform);
            var glowObject = s.CreateObject(GlowName, hole.Transform);
            var glow = glowObject.Add(new SpriteRenderer
            {
                Sprite = sprites.Glow,
                Size = new Vector2(diameter * HolePainter.GlowScale),
                SortingOrder = GlowSortingOrder,
                Color = Color.White.WithAlpha(0f),
            });

            BallEater behaviour = hole.Add(eater ?? new BallEater());
            behaviour.gravityCenter = centre;
            behaviour.speed = layout.Speed;
            behaviour.launchTarget = layout.LaunchTarget;
            hole.Add(new HolePulse { eater = behaviour, glow = glow });

            if (layout.CalacaSubPoints is { } points)
            {
                hole.Tag = BallEater.CalacaSubTag;
                hole.Add(new calacaSub
                {
                    itemScore = points,
                    ItemsScore = itemsScore,
                    prefabScore = popUp ?? ScorePopUps.Template,
                });
            }
        });

        return hole;
    }
}
