using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.PopUps;

/// <summary>
/// The part of a pop-up that a <see cref="PopUpPool"/> can show again: once done, a pop-up from a pool
/// is switched off and waits there for the next scoring; any other is destroyed.
/// </summary>
public abstract class PooledPopUp : Component
{
    /// <summary>The pool this pop-up goes back to; none for one built on its own.</summary>
    internal PopUpPool? Pool { get; set; }

    /// <summary>Taken again from the pool, switched on where it now stands: it starts over as if new.</summary>
    internal abstract void Rearm();

    /// <summary>Done: back to the pool, or gone.</summary>
    protected void Finish()
    {
        if (Pool is { IsDestroyed: false })
        {
            SceneObject.SetActive(false);
        }
        else
        {
            Destroy(SceneObject);
        }
    }
}
