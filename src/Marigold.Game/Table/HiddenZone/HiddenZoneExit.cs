using System.Collections;
using Marigold.Game.Core;
using Marigold.Game.Table.Holes;
using Marigold.Game.Table.Switches;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;
using Marigold.Platform.Timing;

namespace Marigold.Game.Table.HiddenZone;

/// <summary>
/// The hidden zone's exit hole: it swallows the ball and half a second later puts it, at rest, back
/// on the board, or at the mini-game place (which then takes it to a mini-game) when the hidden
/// zone's own switch set has armed it (red).
/// Either way the hidden zone closes and every switch set starts again.
/// </summary>
public sealed class HiddenZoneExit : BallEater
{
    /// <summary>Game seconds between the swallow and the ball's reappearance.</summary>
    public const float TeleportSeconds = 0.5f;

    /// <summary>Unarmed, the hole is dark grey.</summary>
    public static readonly Color Unarmed = new(0.2f, 0.2f, 0.2f, 1f);

    private static readonly WaitForSeconds TeleportWait = new(TeleportSeconds);

    /// <summary>Where the ball is placed on a normal exit.</summary>
    public SceneObject? transportLocation;

    /// <summary>Where the ball is placed when the mini-games are armed.</summary>
    public SceneObject? transportMinigameLocation;

    /// <summary>Armed: the exit leads to the mini-games instead of back to the board.</summary>
    public bool minigamesReady;

    private MissingPartner missingZone;
    private MissingPartner missingSwitches;

    /// <summary>The ball, still from the hold, reappears at its place; the zone closes and the switch sets reset.</summary>
    public IEnumerator TeleportBall()
    {
        yield return TeleportWait;
        HoldEnding();
        var armed = minigamesReady;
        var ball = CurrentBall();
        if ((armed ? transportMinigameLocation : transportLocation) is { } place && ball != null)
        {
            if (armed)
            {
                place.GetComponent<MinigamePlace>()?.Expect();
            }

            ball.Transform.Position = place.Transform.Position;
        }

        Zone()?.DeactivateHiddenZone();
        semaphore += 1;
        eatBall = false;
        if (armed)
        {
            Colour(Unarmed);
            minigamesReady = false;
        }

        missingSwitches.Check(this, FindObject("GameManager")?.GetComponent<SwitchManager>(), "SwitchManager on \"GameManager\"")?.deactivateSwitches();
    }

    protected override void Start()
    {
        base.Start();
        minigamesReady = false;
        Colour(Unarmed);
    }

    /// <summary>The teleport ends the hold; if the zone closes some other way during the wait, the hole lets go (see <see cref="BallEater.OnDisable"/>).</summary>
    protected override void OnHoldStarted() => EndHoldWith(TeleportBall());

    private HiddenZoneBehaviour? Zone() =>
        missingZone.Check(this, FindObject(HiddenZoneBehaviour.ObjectName)?.GetComponent<HiddenZoneBehaviour>(), "HiddenZoneBehaviour on \"Hidden_Zone\"");

    private void Colour(Color colour)
    {
        if (GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Color = colour;
        }
    }
}
