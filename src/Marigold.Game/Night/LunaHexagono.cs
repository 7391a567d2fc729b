using Marigold.Platform.Animation;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Night;

/// <summary>
/// The moon indicator, "LunaHexa": its phases "Luna0", "Luna1", "Luna2" follow the GET loop's
/// rounds by day, the third with the reopening of the night maker; each daybreak starts it over.
/// </summary>
public sealed class LunaHexagono : Component
{
    public const int Phases = 3;

    /// <summary>The moon image with its animation controller.</summary>
    public SceneObject? Luna;

    /// <summary>Phases shown since the last restart; at the board's start all have been.</summary>
    public int cont = Phases;

    private Animator? animator;

    /// <summary>Daybreak: no phase shown, the moon back at its start.</summary>
    public void restartLuna()
    {
        cont = 0;
        Moon()?.SetTrigger("start");
    }

    /// <summary>The next phase, while there is one.</summary>
    public void actualizaLuna()
    {
        Log("cont =" + cont);
        if (cont is >= 0 and < Phases)
        {
            Moon()?.SetTrigger("Luna" + cont);
            cont += 1;
        }
    }

    /// <summary>For the scene's own wiring: counts a phase and sets the moon's "state".</summary>
    public void animar(int anim)
    {
        if (cont < Phases)
        {
            cont += 1;
        }

        Moon()?.SetInteger("state", anim);
    }

    private Animator? Moon()
    {
        if (animator == null || !ReferenceEquals(animator.SceneObject, Luna))
        {
            animator = Luna?.GetComponent<Animator>();
        }

        return animator;
    }
}
