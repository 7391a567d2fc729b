using Marigold.Platform.Animation;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Lamps;

/// <summary>
/// The grid lights, "LucesCuadro": their pattern tells the board's mode. Idle (1) shows one of four
/// patterns at random, changing every 3 s; 2 the night maker ready, 3 the night maker swallowing the
/// ball, 4 the calaca summoned. Others write <see cref="anim"/>; the lights follow every frame.
/// </summary>
public sealed class LucesCuadro : Component
{
    public const string StateParameter = "state";

    public const int Idle = 1;

    /// <summary>Seconds an idle pattern stays before the next pick.</summary>
    public const float IdleSeconds = 3f;

    private bool block;

    // Game time at which the idle pattern may change. A deadline rather than a timed routine: a
    // routine started every three seconds, all game long, was a steady allocation of its own.
    private double nextPickAt;

    private int rand;

    /// <summary>The mode: 1 idle, 2 night maker ready, 3 swallowing, 4 calaca summoned.</summary>
    public int anim = Idle;

    /// <summary>Carries the animation controller with the integer "state".</summary>
    public SceneObject? luces;

    private Animator? animator;

    protected override void Update()
    {
        switch (anim)
        {
            case Idle:
                if (!block)
                {
                    block = true;
                    rand = Random.Range(1, 5);
                    SetState(rand);
                    nextPickAt = Time.Time + IdleSeconds;
                }

                break;
            case 2:
                SetState(5);
                break;
            case 3:
                SetState(6);
                break;
            case 4:
                SetState(7);
                break;
        }

        // The wait ends after this frame's work, so the next pick comes on the frame after.
        if (block && Time.Time >= nextPickAt)
        {
            block = false;
        }
    }

    // Switched off mid-wait, the wait is dropped: the next activation picks afresh.
    protected override void OnDisable() => block = false;

    private void SetState(int state)
    {
        if (luces == null)
        {
            return;
        }

        animator ??= luces.GetComponent<Animator>();
        animator?.SetInteger(StateParameter, state);
    }
}
