using Marigold.Platform.Scenes;

namespace Marigold.Game.Presentation;

/// <summary>
/// Shows its content only while the game runs, hiding it while paused, so a board hint (shown and
/// hidden by its own owner on the object above) never reads through the pause menu.
/// </summary>
public sealed class ShowWhileRunning : Component
{
    public SceneObject? content;

    protected override void OnEnable() => Show();

    protected override void Update() => Show();

    private void Show()
    {
        var running = Time.TimeScale > 0f;
        if (content != null && content.ActiveSelf != running)
        {
            content.SetActive(running);
        }
    }
}
