using Marigold.Game.Art;
using Marigold.Game.Art.Painters;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Assets;

/// <summary>
/// The pictures of the match's panels, painted once for the engine and shared by every scene that
/// shows them: the tally card, its marks, the record badge and the buttons' faces.
/// </summary>
public sealed class MatchArt
{
    public const int CardWidth = MatchPanelPainter.CardWidth;
    public const int CardHeight = MatchPanelPainter.CardHeight;
    public const int MarkSize = MatchPanelPainter.MarkSize;
    public const int ButtonSize = MatchPanelPainter.ButtonSize;

    private readonly Lazy<Sprite> card = new(() => Ui(MatchPanelPainter.Card()));
    private readonly Lazy<Sprite> papelPicado = new(() => Ui(PapelPicadoPainter.Paint(CardWidth - 80, 150, seed: 3)));
    private readonly Lazy<Sprite> pointsMark = new(() => Ui(MarigoldPainter.Paint(MarkSize, seed: 5)));
    private readonly Lazy<Sprite> calacasMark = new(() => Ui(SugarSkullPainter.Paint(MarkSize, seed: 2)));
    private readonly Lazy<Sprite> bonusMark = new(() => Ui(MatchPanelPainter.BonusStar()));
    private readonly Lazy<Sprite> totalMark = new(() => Ui(MatchPanelPainter.Medal()));
    private readonly Lazy<Sprite> recordBadge = new(() => Ui(MatchPanelPainter.RecordBadge()));
    private readonly Lazy<Sprite> playAgain = new(() => Ui(MatchPanelPainter.PlayAgainButton()));
    private readonly Lazy<Sprite> leave = new(() => Ui(MatchPanelPainter.LeaveButton()));
    private readonly Lazy<Sprite> extraBall = new(() => Ui(MatchPanelPainter.ExtraBallButton()));
    private readonly Lazy<Sprite> closeTally = new(() => Ui(MatchPanelPainter.CloseTallyButton()));
    private readonly Lazy<Sprite> leaderboard = new(() => Ui(ServicesPainter.Rosette(1)));
    private readonly Lazy<Sprite> achievements = new(() => Ui(ServicesPainter.Medal(won: true)));

    /// <summary>The tally's card: a plum panel with a marigold frame and a pink inner line.</summary>
    public Sprite Card => card.Value;

    /// <summary>Papel picado hung along the card's top edge.</summary>
    public Sprite PapelPicado => papelPicado.Value;

    /// <summary>Mark of line 1, the match points.</summary>
    public Sprite PointsMark => pointsMark.Value;

    /// <summary>Mark of line 2, the calacas captured.</summary>
    public Sprite CalacasMark => calacasMark.Value;

    /// <summary>Mark of line 3, the bonus.</summary>
    public Sprite BonusMark => bonusMark.Value;

    /// <summary>Mark of line 4, the total.</summary>
    public Sprite TotalMark => totalMark.Value;

    /// <summary>The new-record badge: a gold burst.</summary>
    public Sprite RecordBadge => recordBadge.Value;

    public Sprite PlayAgainButton => playAgain.Value;

    public Sprite LeaveButton => leave.Value;

    public Sprite ExtraBallButton => extraBall.Value;

    public Sprite CloseTallyButton => closeTally.Value;

    /// <summary>The tally's way to the leaderboard: the first place's gold rosette.</summary>
    public Sprite LeaderboardButton => leaderboard.Value;

    /// <summary>The tally's way to the achievements: a medal won.</summary>
    public Sprite AchievementsButton => achievements.Value;

    public void Prepare()
    {
        Lazy<Sprite>[] all = [card, papelPicado, pointsMark, calacasMark, bonusMark, totalMark, recordBadge, playAgain, leave, extraBall, closeTally, leaderboard, achievements];
        foreach (var sprite in all)
        {
            _ = sprite.Value;
        }
    }

    private static Sprite Ui(Image image) => Painted.Sprite(image, 100f, name: image.Name);
}
