/*
 * Polls a flag on the "GameManager" object every frame and clears it on sight, so a request lasts
 * until the next update and several raised before then bring the skull out once.
 */
using Marigold.Game.Core;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Calaca;

/// <summary>Brings the skull out whenever the board raises <see cref="ManagerVariables.appearSkull"/>.</summary>
public sealed class SkullManager : Component
{
    private ManagerVariables? gameManagerVar;

    /// <summary>The skull, carrying <see cref="SkullBehaviour"/>.</summary>
    public SceneObject? skeleton;

    private MissingPartner missingManager;

    protected override void Start() =>
        gameManagerVar = missingManager.Check(this, FindObject("GameManager")?.GetComponent<ManagerVariables>(), "ManagerVariables on \"GameManager\"");

    protected override void Update()
    {
        // A null manager fails this pattern too.
        if (gameManagerVar is not { appearSkull: true })
        {
            return;
        }

        // Cleared before the skull is checked, so a request without one is dropped.
        gameManagerVar.appearSkull = false;
        if (skeleton == null)
        {
            return;
        }

        skeleton.SetActive(true);
        // A skull already out gets its full hits back and may move.
        skeleton.GetComponent<SkullBehaviour>()?.appearSkull();
    }
}
