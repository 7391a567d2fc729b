using System.Numerics;
using Marigold.Game.Art;
using Marigold.Game.Art.Painters;
using Marigold.Game.Minigames;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Assets;

/// <summary>The piñata scene's pictures: the patio, the big piñata, the hand and rope it hangs from, and its shadow.</summary>
public sealed class PignataSprites
{
    /// <summary>World width of the swinging piñata, streamers and all.</summary>
    public const float PinataSize = 2.1f;

    public const float HandSize = 0.95f;

    private readonly Lazy<Sprite> table = new(() =>
        Painted.Sprite(MinigameTablePainter.Paint(MinigameTheme.Fiesta, MinigameLayout.ViewMin, MinigameLayout.ViewMax, MinigameLayout.Outline, MinigameSprites.TablePixelsPerUnit), MinigameSprites.TablePixelsPerUnit, name: "minigame-table-fiesta"));

    private readonly Lazy<Sprite> pinata = new(() => Sized(PinataStarPainter.Paint(256, seed: 9), PinataSize, null));
    private readonly Lazy<Sprite> piece = new(() => Sized(PinataStarPainter.Paint(128, seed: 2), PinataSize * 0.55f, null));

    // The hand hangs from its top edge, where the sleeve comes down from above the patio.
    private readonly Lazy<Sprite> hand = new(() => Sized(FiestaPainter.PaintHand(128), HandSize, new Vector2(0.5f, 1f)));
    private readonly Lazy<Sprite> rope = new(() => Painted.Sprite(FiestaPainter.PaintRope(12, 96), 100f, new Vector2(0.5f, 1f), name: "pignata-rope"));
    private readonly Lazy<Sprite> shadow = new(() => Sized(BallPainter.PaintShadow(96), PinataSize, null));

    public Sprite Table => table.Value;

    public Sprite Pinata => pinata.Value;

    /// <summary>A piece of the broken piñata.</summary>
    public Sprite Piece => piece.Value;

    public Sprite Hand => hand.Value;

    /// <summary>The rope, drawn stretched from its top to the piñata.</summary>
    public Sprite Rope => rope.Value;

    public Sprite Shadow => shadow.Value;

    /// <summary>Paints every picture now (for the warm-up).</summary>
    public void Prepare()
    {
        Lazy<Sprite>[] all = [table, pinata, piece, hand, rope, shadow];
        foreach (var sprite in all)
        {
            _ = sprite.Value;
        }
    }

    private static Sprite Sized(Image image, float worldWidth, Vector2? pivot) => Painted.Sprite(image, image.Width / worldWidth, pivot, name: image.Name);
}
