using Marigold.Platform.Scenes;

namespace Marigold.Game.Frontend;

/// <summary>Counts the tutorial's flipper shots; at exactly three the ghost comes out to cheer, and stays.</summary>
public sealed class TutorialManager : Component
{
    public int contador;

    public SceneObject? fantasmita;

    protected override void Update()
    {
        if (contador == 3)
        {
            fantasmita?.SetActive(true);
        }
    }
}
