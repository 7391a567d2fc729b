using Marigold.Platform.Animation;
using Marigold.Platform.Scenes;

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

    // The lights are lit on nearly every bumper hit, so the wait is a time checked each frame
    // rather than a routine made per lighting; like a routine, it dies with the object's activity.
    private double goesOutAt;
    private bool lit;

    /// <summary>Lights the light; a light already lit stays lit for <see cref="tiempo"/> from now.</summary>
    public void Animar()
    {
        SetState(Lit);
        lit = SceneObject.ActiveInHierarchy;
        goesOutAt = Time.Time + tiempo;
    }

    /// <summary>Sends the light out at once.</summary>
    public void AnimarSalida() => SetState(GoingOut);

    protected override void Update()
    {
        if (lit && Time.Time >= goesOutAt)
        {
            lit = false;
            SetState(GoingOut);
        }
    }

    protected override void OnDisable() => lit = false;

    private void SetState(int state)
    {
        animator ??= GetComponent<Animator>();
        animator?.SetInteger(StateParameter, state);
    }
}
