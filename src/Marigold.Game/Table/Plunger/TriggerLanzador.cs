using Marigold.Game.Core;
using Marigold.Game.Night;
using Marigold.Platform.Animation;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Plunger;

/// <summary>
/// The zone around the ball resting on the plunger: while the ball is in it the plunger may be worked
/// and looks lit. At night the ball coming back to the plunger also brings the night ramp's patch back.
/// </summary>
public sealed class TriggerLanzador : Component
{
    private const string BallTag = "Ball";
    private const string HiddenRampClip = "HideRamp";

    /// <summary>The plunger's sprite.</summary>
    public SceneObject? Lanzador;

    public Material? enableMat;

    public Material? disableMat;

    private MissingPartner missingNight;

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.SceneObject.CompareTag(BallTag))
        {
            return;
        }

        var gameManager = FindObject("GameManager");
        var manager = gameManager?.GetComponent<ManagerVariables>();
        // The clip is looked at first only because it is the cheaper of the two tests.
        if (manager?.ParcheRampaNoche?.GetComponent<Animator>() is { } patch
            && patch.GetCurrentState(0)?.Clip?.Name == HiddenRampClip
            && IsNight(gameManager))
        {
            patch.SetTrigger("Show");
        }

        if (manager != null)
        {
            manager.ballCloseToSpring = true;
        }

        SetLook(enableMat);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.SceneObject.CompareTag(BallTag))
        {
            return;
        }

        var gameManager = FindObject("GameManager");
        var manager = gameManager?.GetComponent<ManagerVariables>();
        if (IsNight(gameManager))
        {
            manager?.ParcheRampaNoche?.GetComponent<Animator>()?.SetTrigger("Hide");
        }

        if (manager != null)
        {
            manager.ballCloseToSpring = false;
        }

        SetLook(disableMat);
    }

    private bool IsNight(SceneObject? gameManager) =>
        missingNight.Check(this, gameManager?.GetComponent<NightNDay>(), "NightNDay on \"GameManager\"") is { night: true };

    private void SetLook(Material? material)
    {
        if (Lanzador?.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Material = material;
        }
    }
}
