using Marigold.Platform.Animation;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Presentation;

/// <summary>
/// Fires one animation trigger again whenever its object is shown or hidden, so an animation cut
/// short by hiding the object picks up its state when it comes back.
/// </summary>
public sealed class RecoverAnimatorState : Component
{
    public string triggerName = "none";
    public Animator? animator;

    /// <summary>Fires the trigger now; for other components and animation events.</summary>
    public void SetAnimation() => Fire();

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        Fire();
    }

    // The first enabling comes before Start, when the animator is not stored yet, so only Start fires then.
    protected override void OnEnable() => Fire();

    protected override void OnDisable() => Fire();

    private void Fire()
    {
        if (animator != null && triggerName != "none")
        {
            animator.SetTrigger(triggerName);
        }
    }
}
