using Marigold.Game.Art;
using Marigold.Game.Art.Painters;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Assets;

/// <summary>
/// The pictures of the ball selection, the loading screen and the tutorial's interface, painted
/// once on first use and shared by those scenes.
/// </summary>
public sealed class SelectBallSprites
{
    private readonly Lazy<Sprite> backdrop = new(() => Ui(SelectBallPainter.Backdrop()));
    private readonly Lazy<Sprite> slot = new(() => Ui(SelectBallPainter.Slot()));
    private readonly Lazy<Sprite> highlight = new(() => Ui(SelectBallPainter.Highlight()));
    private readonly Lazy<Sprite> lockCover = new(() => Ui(SelectBallPainter.LockCover()));
    private readonly Lazy<Sprite> sparkles = new(() => Ui(SelectBallPainter.Sparkles()));
    private readonly Lazy<Sprite> badge = new(() => Ui(SelectBallPainter.Badge()));
    private readonly Lazy<Sprite> signFront = new(() => Ui(SelectBallPainter.SignFront()));
    private readonly Lazy<Sprite> signTrim = new(() => Ui(SelectBallPainter.SignTrim()));
    private readonly Lazy<Sprite> lockedFront = new(() => Ui(SelectBallPainter.LockedFront()));
    private readonly Lazy<Sprite> lockedTrim = new(() => Ui(SelectBallPainter.LockedTrim()));
    private readonly Lazy<Sprite> missionCard = new(() => Ui(SelectBallPainter.MissionCard()));
    private readonly Lazy<Sprite> barFrame = new(() => Ui(SelectBallPainter.BarFrame()));
    private readonly Lazy<Sprite> backButton = new(() => Ui(SelectBallPainter.BackButton()));
    private readonly Lazy<Sprite> marigold = new(() => Ui(MarigoldPainter.Paint(160, seed: 7)));
    private readonly Lazy<Sprite> skull = new(() => Ui(SugarSkullPainter.Paint(360, seed: 3)));

    public Sprite Backdrop => backdrop.Value;

    public Sprite Slot => slot.Value;

    public Sprite Highlight => highlight.Value;

    public Sprite LockCover => lockCover.Value;

    public Sprite Sparkles => sparkles.Value;

    public Sprite Badge => badge.Value;

    /// <summary>The start face: <see cref="SignFront"/> on the sign's first image, <see cref="SignTrim"/> on its second, drawn over it.</summary>
    public Sprite SignFront => signFront.Value;

    public Sprite SignTrim => signTrim.Value;

    /// <summary>The locked face, on the same two images.</summary>
    public Sprite LockedFront => lockedFront.Value;

    public Sprite LockedTrim => lockedTrim.Value;

    public Sprite MissionCard => missionCard.Value;

    public Sprite BarFrame => barFrame.Value;

    public Sprite BackButton => backButton.Value;

    /// <summary>One marigold head of the wreath round the chosen ball.</summary>
    public Sprite Marigold => marigold.Value;

    /// <summary>The sugar skull of the loading screen.</summary>
    public Sprite Skull => skull.Value;

    public void Prepare()
    {
        Lazy<Sprite>[] all = [backdrop, slot, highlight, lockCover, sparkles, badge, signFront, signTrim, lockedFront, lockedTrim, missionCard, barFrame, backButton, marigold, skull];
        foreach (var sprite in all)
        {
            _ = sprite.Value;
        }
    }

    private static Sprite Ui(Image image) => Painted.Sprite(image, 100f, name: image.Name);
}
