using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Calaca;

/// <summary>
/// A dancing calaca that changes its costume at random, never into the one it just wore. Its dance
/// calls <see cref="changeSprite"/> by name at the turns of the step.
/// </summary>
public sealed class CalacaDance : Component
{
    /// <summary>How many of <see cref="sprites"/> the dance draws from.</summary>
    public const int Costumes = 5;

    /// <summary>The costumes; the first five are worn.</summary>
    public Sprite[] sprites = [];

    // The costume shown last; none yet.
    private int memo = 10;

    private int rand;

    internal int Memo => memo;

    /// <summary>Puts on another costume, drawn at random from the first five, never the one worn last.</summary>
    public void changeSprite()
    {
        var count = Math.Min(Costumes, sprites.Length);
        if (count == 0)
        {
            return;
        }

        // With a single costume there is no other to change into.
        do
        {
            rand = Random.Range(0, count);
        }
        while (rand == memo && count > 1);

        memo = rand;
        if (Transform.ChildCount > 0 && Transform.GetChild(0) is { ChildCount: > 0 } body
            && body.GetChild(0).SceneObject.GetComponent<SpriteRenderer>() is { } figure)
        {
            figure.Sprite = sprites[rand];
        }
    }
}
