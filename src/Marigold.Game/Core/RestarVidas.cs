using Marigold.Game.Table.Ramps;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Core;

/// <summary>
/// The drain below the flippers. Whatever falls in costs a life unless the ball saver is on, and
/// the ball goes back to the plunger either way.
/// </summary>
public sealed class RestarVidas : Component
{
    /// <summary>The object carrying <see cref="Vidas"/>.</summary>
    public SceneObject? vida;

    public SceneObject? ball;

    /// <summary>The sound effect played on every drain.</summary>
    public int numSonido;

#pragma warning disable CS0169, IDE0051 // Unused: the ball goes back to its own start, not to a place the drain keeps.
    private float OriginX;
    private float OriginY;
#pragma warning restore CS0169, IDE0051

    private MissingPartner missingGet;

    /// <summary>Sends the ball back to the plunger without a drain (for the scene's own wiring).</summary>
    public void RestartBallPosition()
    {
        ball ??= FindObject("Ball");
        ball?.GetComponent<BallBehaviour>()?.ResetPosition();
    }

    protected override void Update()
    {
        // The ball is made after the board, and may be missing altogether; keep asking.
        if (ball == null)
        {
            ball = FindObject("Ball");
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Only a board with a launch lane counts drains; elsewhere the ball just comes back.
        if (FindObject("Spring Collider Deactivator") != null)
        {
            FindObject("SoundManager")?.GetComponent<SoundManager>()?.playSound(numSonido);
            var gameManager = FindObject("GameManager");
            missingGet.Check(this, gameManager?.GetComponent<GetRampManager>(), "GetRampManager on \"GameManager\"")?.RestartBooleans();
            var manager = gameManager?.GetComponent<ManagerVariables>();
            if (manager is { ballSaver: true })
            {
                // Toggling the object restarts its animation: the player sees the save.
                manager.ballSaverAnim?.SetActive(false);
                manager.ballSaverAnim?.SetActive(true);
            }
            else
            {
                vida?.GetComponent<Vidas>()?.DecreaseLife();
            }
        }

        RestartBallPosition();
    }
}
