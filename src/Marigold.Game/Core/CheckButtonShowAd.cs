using Marigold.Platform.Scenes;

namespace Marigold.Game.Core;

/// <summary>Keeps the board's manager object at hand for the advert button; it has no behaviour.</summary>
public sealed class CheckButtonShowAd : Component
{
    private SceneObject? manager;

    /// <summary>The manager object found before the first frame.</summary>
    internal SceneObject? Manager => manager;

    protected override void Start() => manager = FindObject("GameManager");
}
