using Marigold.Game.Art;
using Marigold.Game.Art.Painters;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Assets;

/// <summary>
/// The board's own characters that are not the night's calacas: the sugar skull that appears by night,
/// the skeleton boss and the dancing calacas' five costumes. Pivots at the feet for the figures.
/// </summary>
public sealed class BoardCharacterSprites
{
    /// <summary>The skull's width on the board, world units.</summary>
    public const float SkullWidth = 0.62f;

    private readonly Lazy<Sprite> skull = new(() =>
    {
        var image = SugarSkullPainter.Paint(128, seed: 15);
        return Painted.Sprite(image, image.Width / SkullWidth, name: image.Name);
    });

    private readonly Lazy<Sprite> skeletonBoss = new(() => Painted.Sprite(SkeletonBossPainter.Paint(), SkeletonBossPainter.PixelsPerUnit, SkeletonBossPainter.Pivot, name: "skeleton-boss"));

    private readonly Lazy<Sprite[]> dancers = new(() =>
        [.. DancerPainter.All.Select(c =>
        {
            var image = DancerPainter.Paint(c);
            return Painted.Sprite(image, DancerPainter.PixelsPerUnit, DancerPainter.Pivot, name: image.Name);
        })]);

    public Sprite Skull => skull.Value;

    public Sprite SkeletonBoss => skeletonBoss.Value;

    /// <summary>The dancing calacas' costumes, one per <see cref="DancerPainter.Costume"/>.</summary>
    public IReadOnlyList<Sprite> Dancers => dancers.Value;

    public void Prepare()
    {
        _ = Skull;
        _ = SkeletonBoss;
        _ = Dancers;
    }
}
