using Marigold.Game.Assets;
using Marigold.Game.Art.Raster;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Collection;

/// <summary>
/// The balls' object templates, registered in the game resources under "Pelotas/" + name. A template
/// builds the ball's look and body; <c>configureBall</c> is where the ball's own behaviour, its contact
/// sounds and its trail (<see cref="AddTrail"/>) are added, given the ball object and its catalogue entry.
/// </summary>
public static class BallTemplates
{
    /// <summary>The ball's radius in board units.</summary>
    public const float Radius = 0.17f;

    /// <summary>Square size of the painted ball, large enough for the selection screen's close-up.</summary>
    public const int SpritePixels = 128;

    /// <summary>A heavy steel-like ball: flippers and bumpers push it, it does not float off them.</summary>
    public const float Density = 8f;

    public const float Restitution = 0.25f;

    public const float Friction = 0.05f;

    /// <summary>Where the board draws the ball: above the table's art and lamps.</summary>
    public const int SortingOrder = 20;

    /// <summary>
    /// The template of one ball: the root "Ball" (tag "Ball") with its sprite, a dynamic body that is
    /// a bullet (so a fast ball never passes through a flipper) and a circle collider, then <paramref name="configureBall"/>.
    /// </summary>
    public static ObjectTemplate Build(BallLook look, BallSprites sprites, Action<SceneObject, BallLook>? configureBall = null)
    {
        ArgumentNullException.ThrowIfNull(look);
        ArgumentNullException.ThrowIfNull(sprites);
        var picture = sprites.Of(look);
        return new ObjectTemplate(look.Name, scene =>
        {
            var ball = scene.CreateObject("Ball");
            ball.Tag = "Ball";
            ball.Add(new SpriteRenderer { Sprite = picture, SortingOrder = SortingOrder });
            ball.Add(new PhysicsBody { BodyType = BodyType.Dynamic, IsBullet = true, SleepingAllowed = false });
            ball.Add(new CircleCollider { Radius = Radius, Density = Density, Restitution = Restitution, Friction = Friction });
            configureBall?.Invoke(ball, look);
            return ball;
        })
        {
            Picture = picture,
        };
    }

    /// <summary>Registers every catalogue ball under "Pelotas/" + its name.</summary>
    public static void Register(GameResources resources, BallSprites sprites, Action<SceneObject, BallLook>? configureBall = null)
    {
        ArgumentNullException.ThrowIfNull(resources);
        foreach (var look in BallCatalogue.Balls)
        {
            // A loader rather than a ready template: releasing unused assets then really lets it go.
            resources.Register(BallsPrefabs.TemplateFolder + look.Name, () => Build(look, sprites, configureBall));
        }
    }

    /// <summary>
    /// A short trail in the ball's colour on a child "Trail", drawn just behind the ball: it tells
    /// where the ball is going without smearing the board.
    /// </summary>
    public static TrailRenderer AddTrail(SceneObject ball, BallLook look)
    {
        ArgumentNullException.ThrowIfNull(ball);
        ArgumentNullException.ThrowIfNull(look);
        var child = ball.Scene.CreateObject("Trail", ball.Transform);
        return child.Add(new TrailRenderer
        {
            Time = 0.12f,
            StartWidth = Radius * 1.5f,
            EndWidth = 0f,
            StartColor = ToColor(look.Trail).WithAlpha(0.55f),
            EndColor = ToColor(look.Trail).WithAlpha(0f),
            MinVertexDistance = 0.03f,
            SortingOrder = SortingOrder - 1,
        });
    }

    private static Color ToColor(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
}
