using System.Collections;
using Marigold.Game.Calaca;
using Marigold.Game.Core;
using Marigold.Game.Table.Holes;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;
using Marigold.Platform.Timing;

namespace Marigold.Game.Table.PowerUps;

/// <summary>
/// The channel block, on "Calaca_Flamita": a hole in an outlane that catches a draining ball, holds
/// it for a moment and shoots it back up into play. Then it is spent, its box collider off, and the
/// ball falls through until the GET loop's exit switches the collider back on and revives the calaca.
/// </summary>
public sealed class ChannelBlock : BallEater
{
    /// <summary>Game seconds the ball is held before the calaca lets go.</summary>
    public const float HoldSeconds = 1f;

    /// <summary>Game seconds between the calaca's letting-go look and the shot.</summary>
    public const float ReleaseSeconds = 0.2f;

    private static readonly WaitForSeconds HoldWait = new(HoldSeconds);
    private static readonly WaitForSeconds ReleaseWait = new(ReleaseSeconds);

    /// <summary>The sound effect played as the ball is shot back out.</summary>
    public int sonidoNum;

    private ManagerVariables? manager;
    private CalacaFlamita? flamita;
    private BoxCollider? box;

    private MissingPartner missingManager;
    private MissingPartner missingCalaca;

    /// <summary>The catch: held for a second, the calaca lets go, and 0.2 s later the ball is shot out at <see cref="BallEater.launchTarget"/>.</summary>
    public IEnumerator LaunchBallChannelBlock()
    {
        yield return HoldWait;
        if (!eatBall)
        {
            HoldEnding();
            yield break;
        }

        if (Calaca() is { } calaca)
        {
            calaca.Animar(3);
            calaca.flagActive = false;
        }

        FindObject("SoundManager")?.GetComponent<SoundManager>()?.playSound(sonidoNum);
        yield return ReleaseWait;
        HoldEnding();
        SetBallVelocity(launchTarget);
        Release();

        // Spent: the ball falls through until the GET loop's exit revives the calaca.
        if (box != null)
        {
            box.Enabled = false;
        }
    }

    protected override void Start()
    {
        // The ball is looked up each frame until there is one (it may be made after this hole).
        semaphore = 1;
        eatBall = false;
        manager = FindObject("GameManager")?.GetComponent<ManagerVariables>();
        flamita = GetComponent<CalacaFlamita>();
        box = GetComponent<BoxCollider>();
    }

    protected override void Update()
    {
        if (Ball == null || Ball.IsDestroyed)
        {
            Ball = FindObject(BallName);
            return;
        }

        HoldBall();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.SceneObject.Name != BallName)
        {
            return;
        }

        eatBall = true;
        if (Manager() is { } vars)
        {
            vars.channelBlockInUse = true;
        }

        Calaca()?.Animar(1);
    }

    protected override void OnHoldStarted() => EndHoldWith(LaunchBallChannelBlock());

    /// <summary>Let go early (switched off mid-hold, or the ball put back on the plunger): the flippers are free again.</summary>
    protected override void OnLetGo() => FreeFlippers();

    private void Release()
    {
        FreeFlippers();
        eatBall = false;
        semaphore += 1;
    }

    private void FreeFlippers()
    {
        if (Manager() is { } vars)
        {
            vars.channelBlockInUse = false;
        }
    }

    private ManagerVariables? Manager() => missingManager.Check(this, manager, "ManagerVariables on \"GameManager\"");

    private CalacaFlamita? Calaca() => missingCalaca.Check(this, flamita, "CalacaFlamita on its own object");
}
