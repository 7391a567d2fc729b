using System.Globalization;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Core;

/// <summary>
/// The running score: the one way points are added, stored at once under "Score" so the score
/// survives the trips to the mini-games, and a one-second count-up of the score text from the
/// number on screen to the new score. Sits on "GameManager" beside <see cref="ManagerVariables"/>.
/// </summary>
public sealed class Score : Component
{
    public UiText? puntos;
    private float duration = 1f;
    public float speed;
    private int startValue;

    /// <summary>The number the count-up shows now: behind the score while it counts.</summary>
    public int Counted { get; private set; }

    private ManagerVariables? manager;

    // A board without its manager is a fault of the scene; the score then stays still rather than
    // stopping the game.
    private ManagerVariables? Manager =>
        manager ??= GetComponent<ManagerVariables>() ?? FindObject("GameManager")?.GetComponent<ManagerVariables>();

    /// <summary>Adds points (saturating at the ends of the 32-bit range) and restarts the count-up from the number shown.</summary>
    public void increaseScore(int points)
    {
        if (Manager is not { } m)
        {
            return;
        }

        m.score = ScoreMath.SaturatingAdd(m.score, points);
        Settings.SetInt(StoredKeys.Score, m.score);
        speed = 0f;
        startValue = ShownNumber();
    }

    /// <summary>Advances the count-up and shows where it has got.</summary>
    public void ActualizarScore()
    {
        if (Manager is not { } m)
        {
            return;
        }

        m.scorePartyda = m.score;
        speed += Time.DeltaTime / duration;
        var shown = ScoreMath.CountUp(startValue, m.score, speed);
        Counted = shown;
        if (puntos == null)
        {
            return;
        }

        // Shown as a number, not a string: the count-up changes it every frame.
        puntos.SetNumber(shown);
    }

    protected override void Start()
    {
        if (Manager is { } m)
        {
            m.score = Settings.GetInt(StoredKeys.Score);
        }

        ActualizarScore();
    }

    protected override void Update() => ActualizarScore();

    private int ShownNumber()
    {
        // Only ActualizarScore writes the text, so it holds a plain integer once the score has
        // started; before that (a points award ahead of the first frame) count up from zero.
        if (puntos == null)
        {
            return 0;
        }

        if (puntos.ShowsNumber(out var shown))
        {
            return shown;
        }

        var text = puntos.Text;
        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : 0;
    }
}
