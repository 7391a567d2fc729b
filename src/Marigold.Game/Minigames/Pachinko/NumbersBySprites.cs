using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Minigames.Pachinko;

/// <summary>
/// The machine's point counter, one digit sprite per child (child 0 the units, child 1 the tens...),
/// counting up to <see cref="score"/>: a tenth of a large gap each frame, the last ten points one by
/// one. A number longer than the counter shows all nines, the most it can draw; the points it
/// holds stay the real ones.
/// </summary>
public sealed class NumbersBySprites : Component
{
    /// <summary>The digits' sprites, by the digit's value.</summary>
    public List<Sprite> numbersSprites = [];

    /// <summary>The points to reach.</summary>
    public int score;

    /// <summary>The points shown now.</summary>
    public int tempScore;

    private int inc;

    /// <summary>Draws <paramref name="c"/> (a negative number as 0); places beyond its length keep their sprite.</summary>
    public void UpdateScore(int c)
    {
        var value = Math.Max(0, c);
        var places = Transform.ChildCount;
        if (DigitCount(value) > places)
        {
            // Too long for the counter: every place shows its largest digit rather than a number cut short.
            for (var k = 0; k < places; k++)
            {
                Show(k, 9);
            }

            return;
        }

        var place = 0;
        do
        {
            Show(place++, value % 10);
            value /= 10;
        }
        while (value > 0);
    }

    /// <summary>Adds <paramref name="s"/> to the points to reach, never past the largest number.</summary>
    public void AddScore(int s) => score = (int)Math.Clamp((long)score + s, int.MinValue, int.MaxValue);

    protected override void Start() => UpdateScore(score);

    protected override void Update()
    {
        if (tempScore >= score)
        {
            return;
        }

        var d = score - tempScore;
        inc = d;
        if (d <= 10)
        {
            tempScore += 1;
        }
        else
        {
            inc = d / 10;
            tempScore += inc;
        }

        UpdateScore(tempScore);
    }

    private static int DigitCount(int value)
    {
        var count = 1;
        while (value >= 10)
        {
            value /= 10;
            count++;
        }

        return count;
    }

    private void Show(int place, int digit)
    {
        if (digit < numbersSprites.Count
            && Transform.GetChild(place).SceneObject.GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Sprite = numbersSprites[digit];
        }
    }
}
