using System.Collections;
using Marigold.Platform.Animation;
using Marigold.Platform.Scenes;
using Marigold.Platform.Timing;

namespace Marigold.Game.Table.Bumpers;

/// <summary>
/// A lower light: lit ("state" 0) for <see cref="tiempo"/> seconds of game time from its latest
/// lighting, then going out ("state" 2). Its colour is set by <see cref="LucesSotano"/> on the first
/// child of each of its children.
/// </summary>
public sealed class LuzAbajo : Component
{
    /// <summary>The animation's integer parameter: <see cref="Lit"/> or <see cref="GoingOut"/>.</summary>
    public const string StateParameter = "state";

    public const int Lit = 0;

    public const int GoingOut = 2;

    /// <summary>Seconds the light stays lit.</summary>
    public int tiempo;

    private Animator? animator;
    private Routine? pending;

    // A light is lit again and again for the same time, so one wait serves every lighting.
    private WaitForSeconds? wait;

    /// <summary>Lights the light; a light already lit stays lit for <see cref="tiempo"/> from now.</summary>
    public void Animar()
    {
        SetState(Lit);
        StopRoutine(pending);
        pending = StartRoutine(timer());
    }

    /// <summary>Sends the light out at once.</summary>
    public void AnimarSalida() => SetState(GoingOut);

    private IEnumerator timer()
    {
        if (wait == null || wait.Seconds != tiempo)
        {
            wait = new WaitForSeconds(tiempo);
        }

        yield return wait;
        pending = null;
        SetState(GoingOut);
    }

    private void SetState(int state)
    {
        animator ??= GetComponent<Animator>();
        animator?.SetInteger(StateParameter, state);
    }
}
