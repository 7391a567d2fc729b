using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Collection.Altar;

/// <summary>The souls counter: how many souls reached the offering since the altar opened.</summary>
public sealed class AlmaText : Component
{
    public int almas;

    public UiText? texto;

    public void ActualizarAlmas() => texto?.SetNumber(almas);

    protected override void Start()
    {
        almas = 0;
        ActualizarAlmas();
    }
}
