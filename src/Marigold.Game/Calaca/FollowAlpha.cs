using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Calaca;

/// <summary>
/// Shows this interface image only as much as <see cref="source"/> is shown: the moon ring's dark track
/// goes with the ring when the ring is hidden at the end of a night.
/// </summary>
public sealed class FollowAlpha : Component
{
    public UiImage? source;

    private UiImage? image;

    protected override void LateUpdate()
    {
        image ??= GetComponent<UiImage>();
        if (source == null || image == null)
        {
            return;
        }

        var alpha = source.Color.A;
        if (image.Color.A != alpha)
        {
            image.Color = image.Color.WithAlpha(alpha);
        }
    }
}
