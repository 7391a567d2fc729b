using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Ramps;

/// <summary>
/// What the ramps' floor zones share: the borders of the blue and the green ramp, switched on or off
/// as the ball enters the zone, and the ball's draw order, which puts it on its ramp's level.
/// </summary>
public abstract class RampFloor : Component
{
    /// <summary>The blue ramp's borders.</summary>
    public SceneObject? Borde1Azul;

    public SceneObject? Borde2Azul;

    /// <summary>The green ramp's borders.</summary>
    public SceneObject? Borde1Verde;

    public SceneObject? Borde2Verde;

    private SceneObject? Ball;

    private protected abstract bool BlueBorders { get; }

    private protected abstract bool GreenBorders { get; }

    /// <summary>The ball's draw order on this floor.</summary>
    private protected abstract int BallOrder { get; }

    protected override void Start() => Ball = FindObject("Ball");

    protected override void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (!other.SceneObject.CompareTag("Ball"))
        {
            return;
        }

        Switch(Borde1Azul, BlueBorders);
        Switch(Borde2Azul, BlueBorders);
        Switch(Borde1Verde, GreenBorders);
        Switch(Borde2Verde, GreenBorders);

        // The ball is made after the board, and a new one after a mini-game: look again if it changed.
        if (Ball == null || Ball.IsDestroyed)
        {
            Ball = FindObject("Ball");
        }

        if (Ball?.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.SortingOrder = BallOrder;
        }
    }

    // A border drawn along a curve may be several pieces: every collider on it goes together. Room
    // for them is made with the floor, so the ball's first pass allocates nothing.
    private readonly List<Collider> pieces = new(8);

    private void Switch(SceneObject? border, bool on)
    {
        if (border == null)
        {
            return;
        }

        border.GetComponents(pieces);
        foreach (var collider in pieces)
        {
            collider.Enabled = on;
        }

        pieces.Clear();
    }
}
