/*
 * Paints the tutorial's pictures on demand: each property reads a Lazy field, which runs its
 * painter once and keeps the sprite for later reads. Prepare forces them all ahead of use. Board
 * pictures get their scale from a wanted width, interface ones a fixed 100 pixels per unit.
 */
using Marigold.Game.Art;
using Marigold.Game.Art.Painters;
using Marigold.Game.Minigames;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Assets;

/// <summary>The tutorial's pictures: its table, the calaca to hit, the ghost of a job well done and the hand hints. World sizes in board units.</summary>
public sealed class TutorialSprites
{
    public const float CalacaSize = 1.5f;
    public const float GhostSize = 1.3f;
    public const float HandSize = 1.1f;

    /// <summary>
    /// The painter and the sprite must share one pixels-per-unit value, or the drawn table would
    /// not match the layout's board units.
    /// </summary>
    private readonly Lazy<Sprite> table = new(() => Painted.Sprite(
        MinigameTablePainter.Paint(MinigameTheme.Practice, MinigameLayout.ViewMin, MinigameLayout.ViewMax, MinigameLayout.Outline, MinigameSprites.TablePixelsPerUnit),
        MinigameSprites.TablePixelsPerUnit,
        name: "tutorial-table"));

    private readonly Lazy<Sprite> calaca = new(() => Sized(SugarSkullPainter.Paint(192, seed: 21), CalacaSize));
    private readonly Lazy<Sprite> ghost = new(() => Sized(SugarSkullPainter.Ghostly(SugarSkullPainter.Paint(160, seed: 22), 1.2f, 0.75f), GhostSize));
    private readonly Lazy<Sprite> hand = new(() => Sized(TutorialPainter.Hand(128), HandSize));
    private readonly Lazy<Sprite> mouseLeft = new(() => Ui(TutorialPainter.Mouse(128, leftLit: true)));
    private readonly Lazy<Sprite> mouseRight = new(() => Ui(TutorialPainter.Mouse(128, leftLit: false)));

    public Sprite Table => table.Value;

    public Sprite Calaca => calaca.Value;

    public Sprite Ghost => ghost.Value;

    public Sprite Hand => hand.Value;

    /// <summary>Interface pictures of the mouse, left or right button lit.</summary>
    public Sprite MouseLeft => mouseLeft.Value;

    public Sprite MouseRight => mouseRight.Value;

    public void Prepare()
    {
        // A picture left out of this list would still work, but be painted at its first read.
        Lazy<Sprite>[] all = [table, calaca, ghost, hand, mouseLeft, mouseRight];
        foreach (var sprite in all)
        {
            // Reading Value runs the painter; a repeated Prepare paints nothing new.
            _ = sprite.Value;
        }
    }

    /// <summary>
    /// Dividing pixels by board width keeps the size independent of resolution: 192 pixels over 1.5
    /// units gives 128 per unit.
    /// </summary>
    private static Sprite Sized(Image image, float worldWidth) => Painted.Sprite(image, image.Width / worldWidth, name: image.Name);

    private static Sprite Ui(Image image) => Painted.Sprite(image, 100f, name: image.Name);
}
