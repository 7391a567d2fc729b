using Marigold.Game.Core;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Bumpers;

/// <summary>
/// A main bumper: kicks the ball off harder than it came. A summoner bumper also counts its hits
/// towards summoning a calaca by night; by day it counts nothing.
/// </summary>
public sealed class Rebotador : Component
{
    /// <summary>This bumper's hits count towards summoning a calaca by night.</summary>
    public bool calacaSummonerBumper;

    private PlaySound? sound;
    private MissingPartner missingSound;

    protected override void Start() => sound = missingSound.Check(this, GetComponent<PlaySound>(), "PlaySound");

    protected override void OnCollisionEnter(Collision collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        if (!BumperKick.IsBall(collision))
        {
            return;
        }

        BumperKick.Kick(collision, sound);

        // A summoner's hit by night counts towards the calaca (CalacaManager.CountBumperHits): the calaca cycle completes it.
    }
}
