using Marigold.Platform.Animation;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Minigames.Pignata;

/// <summary>
/// The swinging piñata's keeper: while the piñata hangs at the start of a swing it draws the next
/// swing at random (1 to <see cref="numberOfAnimations"/>); once broken it keeps the piñata still.
/// </summary>
public sealed class PignataBehaviour : Component
{
    public const string Selector = "AnimationSelector";

    public const string StartState = "Pignata_Start";

    /// <summary>The swings, numbered from 1.</summary>
    public int numberOfAnimations;

    /// <summary>The piñata is broken.</summary>
    public bool gameOver;

    /// <summary>Kept for the scene's data; nothing reads it.</summary>
    public SceneObject? winCartel;

    private Animator? animator;

    protected override void Start()
    {
        gameOver = false;
        animator = GetComponent<Animator>();
    }

    protected override void Update()
    {
        if (animator == null)
        {
            return;
        }

        if (gameOver)
        {
            animator.SetInteger(Selector, 0);
        }
        else if (animator.IsInState(StartState))
        {
            // A new draw on every frame spent in the start state: the last one before it leaves counts.
            animator.SetInteger(Selector, Random.Range(1, numberOfAnimations + 1));
        }
    }
}
