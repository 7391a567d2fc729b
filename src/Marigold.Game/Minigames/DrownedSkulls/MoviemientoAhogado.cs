using Marigold.Platform.Scenes;

namespace Marigold.Game.Minigames.DrownedSkulls;

/// <summary>
/// A drowned skull's drift: <see cref="xSpeed"/> to the left every frame, bobbing up and down with
/// the game's clock and a tremble of up to a thousandth of a unit. The steps are per frame.
/// </summary>
public sealed class MoviemientoAhogado : Component
{
    /// <summary>Kept with the skull's settings; the drift does not read it.</summary>
    public int yAxisDivider;

    /// <summary>Distance moved to the left each frame.</summary>
    public float xSpeed;

    protected override void Update()
    {
        var r = Random.Range(0f, 0.001f);
        var p = Transform.Position;
        Transform.Position = new(p.X - xSpeed, p.Y + r + (MathF.Sin((float)Time.Time) / 100f));
    }
}
