/*
 * Each frame compares the game time since the last gust with a random wait and, once that has
 * passed, triggers the animation and draws the next wait.
 */
using Marigold.Platform.Animation;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Effects;

/// <summary>A candle flame that a gust bends now and then, every three to nine whole seconds, sometimes the other way.</summary>
public sealed class Flama : Component
{
    private const int ShortestWait = 3;
    private const int LongestWait = 9;

    private float startTime;
    private float triggerTime;
    private Animator? anim;
    private int dir;

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        startTime = (float)Time.Time;
        triggerTime = NextWait();
    }

    protected override void Update()
    {
        if ((float)Time.Time - startTime < triggerTime)
        {
            return;
        }

        anim?.SetTrigger("Wind");
        startTime = (float)Time.Time;
        triggerTime = NextWait();
        dir = Random.Range(0, 2);
        // The flip toggles, so the flame stays mirrored until a later gust draws 1 again.
        if (dir == 1 && GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.FlipX = !sprite.FlipX;
        }
    }

    /// <summary>
    /// The upper bound is exclusive, so the + 1 lets 9 come up.
    /// </summary>
    private float NextWait() => Random.Range(ShortestWait, LongestWait + 1);
}
