using System.Globalization;
using Marigold.Game.Core;
using Marigold.Game.I18n;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Presentation;

/// <summary>
/// "Ball 2 of 3" in the HUD band: the ball in play counted from the lives shown (three lives left is
/// the first ball; an extra ball plays as the last). The words come by key with "XX" and "YY" for the
/// two numbers, so a language may order them as it needs.
/// </summary>
public sealed class BallNumberHud : Component
{
    public Vidas? vidas;

    public UiText? text;

    /// <summary>The balls a match has.</summary>
    public int balls = 3;

    private int shown = -1;

    // The line of each ball, all made on the first frame and kept while the words stay the
    // same: a match shows the same three lines again and again.
    private string?[] lines = [];
    private string? linesFrom;

    /// <summary>The ball number shown now.</summary>
    public int Shown => shown;

    protected override void OnEnable() => Engine.Texts.Changed += Reread;

    protected override void OnDisable() => Engine.Texts.Changed -= Reread;

    // Another language: the words are written again on the next frame.
    private void Reread() => shown = -1;

    protected override void Update()
    {
        if (vidas == null || text == null)
        {
            return;
        }

        var ball = Math.Clamp(balls + 1 - vidas.vidas, 1, balls);
        if (ball == shown)
        {
            return;
        }

        shown = ball;
        var words = Engine.Texts.Text(TextKeys.BallOf);
        if (!ReferenceEquals(words, linesFrom) || lines.Length != balls + 1)
        {
            // Every ball's line at once, on the first frame: one made at a drain was an
            // allocation in the middle of play.
            linesFrom = words;
            lines = new string?[balls + 1];
            for (var i = 1; i <= balls; i++)
            {
                lines[i] = Line(words, i);
            }
        }

        text.Text = lines[ball] ??= Line(words, ball);
    }

    private string Line(string words, int ball) => words
        .Replace("XX", ball.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
        .Replace("YY", balls.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
}
