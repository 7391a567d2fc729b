using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Effects;

/// <summary>
/// A board sprite that blinks twice when something crosses its zone (show, hide, show, hide, half a
/// second each) and then stays hidden; the switch lanes also turn it on and off outright.
/// </summary>
public sealed class EnableSprite : Component
{
    public bool blink;

    private float speed = 2f;
    private float time;
    private int blinkCount;
    private bool normal;
    private SpriteRenderer? sprite;

    public void TurnOn() => Show(true);

    public void TurnOff() => Show(false);

    /// <summary>Stops a blink in progress and hides the sprite.</summary>
    public void ResetBlink()
    {
        blink = false;
        time = 0f;
        blinkCount = 0;
        normal = false;
        Show(false);
    }

    protected override void Start()
    {
        speed = 2f;
        Show(false);
    }

    protected override void Update()
    {
        if (!blink)
        {
            return;
        }

        if (time > 0f)
        {
            time -= Time.DeltaTime * speed;
            return;
        }

        time = 1f;
        blinkCount++;
        normal = !normal;
        Show(normal);
        if (blinkCount > 4)
        {
            ResetBlink();
        }
    }

    protected override void OnTriggerEnter(Collider other) => blink = true;

    private void Show(bool visible)
    {
        sprite ??= GetComponent<SpriteRenderer>();
        if (sprite != null)
        {
            sprite.Enabled = visible;
        }
    }
}
