using Marigold.Game.Core;
using Marigold.Platform.Animation;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Calaca;

/// <summary>
/// The calaca with a hat, in three parts: on every touch its skull, jaw and hat each react
/// (trigger "state") before the hit is counted. It makes no sound of its own.
/// </summary>
public sealed class CalaveraConSombrero : Component
{
    public const string PartTrigger = "state";

    public SceneObject? craneo;

    public SceneObject? mandibula;

    public SceneObject? sombrero;

    private MissingPartner missingManager;

    protected override void OnCollisionEnter(Collision collision)
    {
        craneo?.GetComponent<Animator>()?.SetTrigger(PartTrigger);
        mandibula?.GetComponent<Animator>()?.SetTrigger(PartTrigger);
        sombrero?.GetComponent<Animator>()?.SetTrigger(PartTrigger);
        missingManager.Check(this, FindObject("GameManager")?.GetComponent<CalacaManager>(), "CalacaManager on \"GameManager\"")?.HitCalaca();
    }
}
