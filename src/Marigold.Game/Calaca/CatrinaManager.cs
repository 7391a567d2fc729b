using Marigold.Platform.Animation;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Calaca;

/// <summary>The Catrina's animation, set by trigger ("Trigger", "Trigger2") by whoever shows her.</summary>
public sealed class CatrinaManager : Component
{
    public void animar(string anim) => GetComponent<Animator>()?.SetTrigger(anim);
}
