using System.Collections;
using Marigold.Platform.Scenes;
using Marigold.Platform.Timing;

namespace Marigold.Game.Presentation;

/// <summary>Removes its object 8 s of game time after its first frame, whatever it is doing.</summary>
public sealed class DestroyAfter : Component
{
    public IEnumerator DestroyAfterSeconds(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Destroy(SceneObject);
    }

    protected override void Start() => StartRoutine(DestroyAfterSeconds(8f));
}
