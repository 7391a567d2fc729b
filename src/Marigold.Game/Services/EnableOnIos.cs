using Marigold.Platform.Scenes;

namespace Marigold.Game.Services;

/// <summary>Keeps its object only on Apple devices, phones or desktops; elsewhere it goes before its first frame.</summary>
public sealed class EnableOnIos : Component
{
    public const string IPhonePlatform = "iOS";

    public const string MacPlatform = "macOS";

    protected override void Start()
    {
        var platform = Engine.Platform.PlatformName;
        if (platform is not IPhonePlatform and not MacPlatform)
        {
            SceneObject.SetActive(false);
        }
    }
}
