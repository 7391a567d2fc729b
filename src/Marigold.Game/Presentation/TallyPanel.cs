using System.Numerics;
using Marigold.Game.Assets;
using Marigold.Game.Core;
using Marigold.Game.I18n;
using Marigold.Platform.Audio;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Presentation;

/// <summary>
/// The end-of-match tally: a card over the board with four lines (match points, calacas, bonus,
/// total), each a mark, its name and a number, the new-record badge beside the record to beat, and
/// the close button with words that say where it goes (Enter, Space or Escape press it too).
/// The panel and its lines start hidden; the tally shows them one after another.
/// </summary>
public sealed class TallyPanel
{
    private const float LineHeight = 135f;

    // The first line's centre above the card's; the close button and its words fit under the last.
    private const float TopLineY = 220f;

    // The card is drawn this much taller than its painting, downwards, so the buttons' words stand
    // inside its rim below the total, and the lines stand low enough for the record badge above them.
    private const float ExtraHeight = 80f;

    /// <summary>The new-record badge's size and its word's, reference pixels: the word fits the star's body.</summary>
    public const float RecordBadgeSize = 200f;

    public const float RecordWordSize = 28f;

    private TallyPanel()
    {
    }

    /// <summary>The whole panel (<c>ScorePanel.panelScore</c>), hidden until the tally opens.</summary>
    public SceneObject Root { get; private init; } = null!;

    public SceneObject NewRecord { get; private init; } = null!;

    /// <summary>The record to beat, shown while the panel is open (<c>ScorePanel.HighScore</c>).</summary>
    public SceneObject HighScore { get; private init; } = null!;

    public UiText HighScoreText { get; private init; } = null!;

    public SceneObject PointsLine { get; private init; } = null!;

    public SceneObject CalacasLine { get; private init; } = null!;

    public SceneObject BonusLine { get; private init; } = null!;

    public SceneObject TotalLine { get; private init; } = null!;

    public UiText PointsText { get; private init; } = null!;

    public UiText CalacasText { get; private init; } = null!;

    public UiText BonusText { get; private init; } = null!;

    public UiText TotalText { get; private init; } = null!;

    /// <summary>Closes the tally (<c>ScorePanel.DeactivatePanelScore</c>).</summary>
    public UiButton CloseButton { get; private init; } = null!;

    /// <summary>The close button's words: play again or leave, as the player chose on the game-over panel.</summary>
    public UiText CloseCaption { get; private init; } = null!;

    /// <summary>Opens the leaderboard once the record is kept.</summary>
    public UiButton LeaderboardButton { get; private init; } = null!;

    /// <summary>Opens the achievements once the record is kept.</summary>
    public UiButton AchievementsButton { get; private init; } = null!;

    /// <summary>The tally's keyboard.</summary>
    public PanelKeys Keys { get; private init; } = null!;

    /// <summary>The names of the four lines, top to bottom.</summary>
    public IReadOnlyList<UiText> LineLabels { get; private init; } = [];

    /// <summary>
    /// Builds the panel under <paramref name="canvas"/>. The total's line carries the counting
    /// sound's source and the panel the end-of-count sound's, both still to be given their players.
    /// </summary>
    public static TallyPanel Build(Scene scene, Transform canvas, MatchArt art, Sprite focusRing, AudioClip? countingSound = null, AudioClip? endSound = null)
    {
        ArgumentNullException.ThrowIfNull(art);
        ArgumentNullException.ThrowIfNull(focusRing);
        var root = UiStyle.Fill(scene, "PanelScore", canvas);

        // Catches every press outside the card too, so nothing under the open tally can be pressed.
        root.Add(new UiImage { Color = UiStyle.Ink.WithAlpha(0.25f) });
        root.Add(new AudioSource { Clip = endSound });
        root.AddComponent<PlaySound>();

        var card = UiStyle.Place(scene, "Card", root.Transform, new Vector2(0.5f), new Vector2(0f, -90f - (ExtraHeight / 2f)), new Vector2(MatchArt.CardWidth, MatchArt.CardHeight + ExtraHeight));
        UiStyle.Picture(card, art.Card, preserveAspect: false);
        var papel = UiStyle.Place(scene, "PapelPicado", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(MatchArt.CardWidth - 80, 150f));
        UiStyle.Picture(papel, art.PapelPicado, preserveAspect: false).RaycastTarget = false;

        var high = UiStyle.Place(scene, "HighScore", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -215f), new Vector2(760f, 80f));
        var highText = UiStyle.Figure(high, "", 54f);
        high.Add(new ShowScore { score = highText });

        var lines = new (string Name, Func<Sprite> Mark, string Label)[]
        {
            ("PuntosPartida", () => art.PointsMark, TextKeys.TallyPoints),
            ("CalacasCapturadas", () => art.CalacasMark, TextKeys.TallyCalacas),
            ("PuntosMulti", () => art.BonusMark, TextKeys.TallyBonus),
            ("Total", () => art.TotalMark, TextKeys.TallyTotal),
        };
        var objects = new SceneObject[lines.Length];
        var texts = new UiText[lines.Length];
        var labels = new UiText[lines.Length];
        for (var i = 0; i < lines.Length; i++)
        {
            var y = TopLineY - (i * LineHeight);
            var line = UiStyle.Place(scene, lines[i].Name, card.Transform, new Vector2(0.5f), new Vector2(0f, y), new Vector2(720f, 120f));
            var mark = UiStyle.Place(scene, "Mark", line.Transform, new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(MatchArt.MarkSize, MatchArt.MarkSize));
            UiStyle.Picture(mark, lines[i].Mark()).RaycastTarget = false;
            var name = UiStyle.Place(scene, "Label", line.Transform, new Vector2(0f, 0.5f), new Vector2(290f, 0f), new Vector2(280f, 100f));
            labels[i] = UiStyle.Label(name, lines[i].Label, i == 3 ? 58f : 50f, TextAlignment.MiddleLeft);
            var number = UiStyle.Place(scene, "Number", line.Transform, new Vector2(1f, 0.5f), new Vector2(-150f, 0f), new Vector2(300f, 120f));
            texts[i] = UiStyle.Figure(number, "0", i == 3 ? 84f : 70f, TextAlignment.MiddleRight);
            objects[i] = line;
            line.SetActive(false);
        }

        texts[3].Color = UiStyle.Gold;
        labels[3].Color = UiStyle.Gold;
        objects[3].Add(new AudioSource { Clip = countingSound, Loop = true });
        objects[3].AddComponent<PlaySound>();

        // A rule between the bonus and the total, as under a sum.
        var rule = UiStyle.Place(scene, "Rule", card.Transform, new Vector2(0.5f), new Vector2(0f, TopLineY - (2.5f * LineHeight)), new Vector2(640f, 6f));
        rule.Add(new UiImage { Color = UiStyle.Bone.WithAlpha(0.7f) }).RaycastTarget = false;

        // The badge stands inside the card beside the record it beats, clear of the lettering above
        // the card and of the figures under it; its word fits inside the star's body.
        var record = UiStyle.Place(scene, "NewRecord", card.Transform, new Vector2(1f, 1f), new Vector2(-140f, -175f), new Vector2(RecordBadgeSize, RecordBadgeSize));
        UiStyle.Picture(record, art.RecordBadge).RaycastTarget = false;
        var recordWord = UiStyle.Place(scene, "Word", record.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(RecordBadgeSize * 0.68f, RecordBadgeSize * 0.4f));
        var word = UiStyle.Label(recordWord, TextKeys.NewRecord, RecordWordSize);
        word.Color = UiStyle.Ink;
        word.OutlineColor = UiStyle.Bone;
        word.ShadowColor = Color.Clear;
        record.SetActive(false);

        var close = UiStyle.Button(scene, "Close", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 215f), new Vector2(130f, 130f), art.CloseTallyButton);
        var caption = UiStyle.Caption(close, TextKeys.PlayAgain, 44f);

        // The records, beside the close button and a little higher, so their words stand clear of
        // its words and inside the rim; they work once the record is kept.
        var board = UiStyle.Button(scene, "LeaderboardButton", card.Transform, new Vector2(0.5f, 0f), new Vector2(-250f, 245f), new Vector2(110f), art.LeaderboardButton);
        var medals = UiStyle.Button(scene, "AchievementsButton", card.Transform, new Vector2(0.5f, 0f), new Vector2(250f, 245f), new Vector2(110f), art.AchievementsButton);
        UiStyle.Caption(board, TextKeys.Leaderboard, 28f);
        UiStyle.Caption(medals, TextKeys.Achievements, 28f);
        board.Interactable = false;
        medals.Interactable = false;
        var keys = root.Add(new PanelKeys { defaultButton = close, cancelButton = close });
        keys.Add(board, UiStyle.FocusRing(board, focusRing))
            .Add(close, UiStyle.FocusRing(close, focusRing))
            .Add(medals, UiStyle.FocusRing(medals, focusRing));

        root.SetActive(false);
        return new TallyPanel
        {
            Root = root,
            NewRecord = record,
            HighScore = high,
            HighScoreText = highText,
            PointsLine = objects[0],
            CalacasLine = objects[1],
            BonusLine = objects[2],
            TotalLine = objects[3],
            PointsText = texts[0],
            CalacasText = texts[1],
            BonusText = texts[2],
            TotalText = texts[3],
            CloseButton = close,
            CloseCaption = caption,
            LeaderboardButton = board,
            AchievementsButton = medals,
            Keys = keys,
            LineLabels = labels,
        };
    }

    /// <summary>Hands the panel's objects to the tally and binds the close button to it (pressed once).</summary>
    public void Wire(ScorePanel panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        panel.panelScore = Root;
        panel.newRecord = NewRecord;
        panel.HighScore = HighScore;
        panel.punP = PointsLine;
        panel.numC = CalacasLine;
        panel.punM = BonusLine;
        panel.tt = TotalLine;
        panel.puntosPartida = PointsText;
        panel.calacasCap = CalacasText;
        panel.puntosMulti = BonusText;
        panel.puntosTotal = TotalText;

        // Closing restarts or leaves the match; a second press would do it twice.
        var close = CloseButton;
        close.OnClick.AddListener(() =>
        {
            close.Interactable = false;
            panel.DeactivatePanelScore();
        });
    }
}
