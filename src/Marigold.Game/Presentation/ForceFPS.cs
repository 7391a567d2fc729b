using Marigold.Platform.Scenes;

namespace Marigold.Game.Presentation;

/// <summary>Asks the host for 60 frames a second before the first frame.</summary>
public sealed class ForceFPS : Component
{
    protected override void Start() => Time.TargetFrameRate = 60;
}
