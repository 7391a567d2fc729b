using System.Collections;
using Marigold.Game.Calaca;
using Marigold.Game.Core;
using Marigold.Game.Table.Holes;
using Marigold.Platform.Physics;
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

    public ChannelBlock() => steps = new CatchSteps(this);

    private ManagerVariables? manager;
    private CalacaFlamita? flamita;
    private BoxCollider? box;

    // The catch's steps, made with the block and run again at each catch instead of a new
    // iterator per catch; one catch at a time (the hold's semaphore).
    private readonly CatchSteps steps;

    private MissingPartner missingManager;
    private MissingPartner missingCalaca;

    /// <summary>The catch: held for a second, the calaca lets go, and 0.2 s later the ball is shot out at <see cref="BallEater.launchTarget"/>.</summary>
    public IEnumerator LaunchBallChannelBlock() => steps.Begin();

    // After the hold: the calaca lets go with its sound; the ball leaves after the release's pause.
    private bool Rouse()
    {
        if (!eatBall)
        {
            HoldEnding();
            return false;
        }

        if (Calaca() is { } calaca)
        {
            calaca.Animar(3);
            calaca.flagActive = false;
        }

        FindObject("SoundManager")?.GetComponent<SoundManager>()?.playSound(sonidoNum);
        return true;
    }

    private void LetTheBallGo()
    {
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

    // The steps of LaunchBallChannelBlock(): the hold, the calaca's letting go, the release.
    private sealed class CatchSteps(ChannelBlock block) : IEnumerator
    {
        private int step;

        public object? Current { get; private set; }

        public CatchSteps Begin()
        {
            step = 0;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            switch (step)
            {
                case 0:
                    step = 1;
                    Current = HoldWait;
                    return true;
                case 1 when block.Rouse():
                    step = 2;
                    Current = ReleaseWait;
                    return true;
                case 2:
                    step = 3;
                    Current = null;
                    block.LetTheBallGo();
                    return false;
                default:
                    step = 3;
                    Current = null;
                    return false;
            }
        }

        public void Reset() => throw new NotSupportedException();
    }
}
