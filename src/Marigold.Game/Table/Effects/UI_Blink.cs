using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Effects;

/// <summary>
/// An icon that flips between two looks at the <see cref="EnableSprite"/> pace and comes to rest on
/// its normal look. The lives display drives it from outside by calling <see cref="BlinkImage"/> every frame.
/// </summary>
public sealed class UI_Blink : Component
{
    public bool blink;

    public Sprite? blinkSprite;

    public Sprite? normalSprite;

    private float speed = 2f;
    private float time;
    private int blinkCount;
    private bool normal;
    private ISpriteHolder? image;

    /// <summary>One frame of the blink: count down, and at each half second swap the look.</summary>
    public void BlinkImage()
    {
        if (time > 0f)
        {
            time -= Time.DeltaTime * speed;
            return;
        }

        time = 1f;
        blinkCount++;
        normal = !normal;
        Look(normal ? blinkSprite : normalSprite);
        if (blinkCount > 4)
        {
            ResetBlink();
        }
    }

    /// <summary>Stops blinking and shows the normal look.</summary>
    public void ResetBlink()
    {
        blink = false;
        time = 0f;
        blinkCount = 0;
        normal = false;
        Look(normalSprite);
    }

    protected override void Start() => speed = 2f;

    protected override void Update()
    {
        if (blink)
        {
            BlinkImage();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name == "Ball")
        {
            blink = true;
        }
    }

    private void Look(Sprite? look)
    {
        image ??= GetComponent<ISpriteHolder>();
        if (image != null)
        {
            image.Sprite = look;
        }
    }
}
