using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Effects;

/// <summary>A white flash that fades out and puts itself away, ready to flash again the next time it is shown.</summary>
public sealed class SummonFlashBehaviour : Component
{
    /// <summary>Opacity lost per second.</summary>
    public float speed;

    private float alpha = 1f;
    private SpriteRenderer? sprite;

    protected override void Update()
    {
        if (alpha > 0f)
        {
            sprite ??= GetComponent<SpriteRenderer>();
            if (sprite != null)
            {
                sprite.Color = new Color(1f, 1f, 1f, alpha);
            }

            alpha -= speed * Time.DeltaTime;
            return;
        }

        alpha = 1f;
        SceneObject.SetActive(false);
    }
}
