using Marigold.Game.Core;
using Marigold.Platform.Animation;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.DropTargets;

/// <summary>A box struck by the ball jolts, and so does its calaca ("State" on both), with its own sound.</summary>
public sealed class HitCajita : Component
{
    public const string BallName = "Ball";

    public const string StateTrigger = "State";

    /// <summary>The box that jolts.</summary>
    public SceneObject? cajita;

    /// <summary>The calaca that jolts with it.</summary>
    public SceneObject? calaca;

    private Animator? anim;
    private Animator? calacaAnim;
    private PlaySound? sound;
    private MissingPartner missingBox;
    private MissingPartner missingCalaca;
    private MissingPartner missingSound;

    protected override void Start()
    {
        anim = missingBox.Check(this, cajita?.GetComponent<Animator>(), "Animator on cajita");
        calacaAnim = missingCalaca.Check(this, calaca?.GetComponent<Animator>(), "Animator on calaca");
        sound = missingSound.Check(this, GetComponent<PlaySound>(), "PlaySound");
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        if (collision.OtherCollider.SceneObject.Name != BallName)
        {
            return;
        }

        anim?.SetTrigger(StateTrigger);
        calacaAnim?.SetTrigger(StateTrigger);
        sound?.playItself();
    }
}
