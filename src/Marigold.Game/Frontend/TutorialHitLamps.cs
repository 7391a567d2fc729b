using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Frontend;

/// <summary>The three marks under the tutorial's goal: one lights for each hit on the calaca.</summary>
public sealed class TutorialHitLamps : Component
{
    public static readonly Color Unlit = new(0.35f, 0.3f, 0.4f, 0.8f);

    public CalacaTutorial? calaca;

    public List<UiImage> lamps = [];

    protected override void Update()
    {
        var hits = calaca?.Contacts ?? 0;
        for (var i = 0; i < lamps.Count; i++)
        {
            lamps[i].Color = i < hits ? Color.White : Unlit;
        }
    }
}
