using Marigold.Game.Core;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Calaca;

/// <summary>
/// Brings the hidden character into play the first time the score reaches <see cref="RevealScore"/>:
/// the seventh child of its object. Once per scene load.
/// </summary>
public sealed class SpawnBoss : Component
{
    public const int RevealScore = 1500;

    /// <summary>The child revealed, counting from 0.</summary>
    public const int RevealedChild = 6;

    // True until the reveal.
    private bool block = true;

    private ManagerVariables? manager;

    private MissingPartner missingManager;
    private MissingPartner missingChild;

    protected override void Start() =>
        manager = missingManager.Check(this, FindObject("GameManager")?.GetComponent<ManagerVariables>(), "ManagerVariables on \"GameManager\"");

    protected override void Update()
    {
        if (manager == null || manager.score < RevealScore || !block)
        {
            return;
        }

        if (Transform.ChildCount > RevealedChild)
        {
            Transform.GetChild(RevealedChild).SceneObject.SetActive(true);
        }
        else
        {
            missingChild.Report(this, $"child {RevealedChild} to reveal");
        }

        block = false;
    }
}
