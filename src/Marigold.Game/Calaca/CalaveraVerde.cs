using Marigold.Game.Core;
using Marigold.Platform.Animation;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Calaca;

/// <summary>
/// The green skull calaca: it takes hits as the other calacas do, and when its capture animation
/// has it destroyed ("Destroyed") it closes the night itself, once; the capture's own scheduled
/// close then stands down, so one capture still closes one night.
/// </summary>
public sealed class CalaveraVerde : Component
{
    public const string DestroyedState = "Destroyed";

    public SceneObject? craneo;

    public SceneObject? mandibula;

    public SceneObject? sombrero;

    public SceneObject? teleportLines;

    private Animator? animator;

    // The night has been closed for this skull's capture.
    private bool closed;

    private MissingPartner missingManager;
    private MissingPartner missingHitManager;

    protected override void Start() => animator = GetComponent<Animator>();

    // A skull kept from an earlier night comes back for a capture of its own.
    protected override void OnEnable() => closed = false;

    protected override void Update()
    {
        if (closed || animator == null || animator.GetCurrentStateName() != DestroyedState)
        {
            return;
        }

        closed = true;
        missingManager.Check(this, FindObject("GameManager")?.GetComponent<CalacaManager>(), "CalacaManager on \"GameManager\"")?.CloseCapture();
    }

    protected override void OnCollisionEnter(Collision collision) => CalacaHits.Take(this, ref missingHitManager);
}
