using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Minigames.Pignata;

/// <summary>The hits counter of the top bar: the piñata's hits so far.</summary>
public sealed class DisplayPignataHits : Component
{
    public PignataCollisionDetection? pignata;

    private UiText? text;

    protected override void Start() => text = GetComponent<UiText>();

    protected override void Update()
    {
        if (text != null && pignata != null)
        {
            text.SetNumber(pignata.Hits);
        }
    }
}
