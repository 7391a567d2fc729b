using Marigold.Game.Calaca;
using Marigold.Game.Core;
using Marigold.Game.Night;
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
    private NightNDay? cycle;
    private CalacaManager? calacas;
    private MissingPartner missingSound;
    private MissingPartner missingCycle;

    protected override void Start()
    {
        sound = missingSound.Check(this, GetComponent<PlaySound>(), "PlaySound");
        var manager = FindObject("GameManager");
        cycle = manager?.GetComponent<NightNDay>();
        calacas = manager?.GetComponent<CalacaManager>();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        if (!BumperKick.IsBall(collision))
        {
            return;
        }

        BumperKick.Kick(collision, sound);
        if (calacaSummonerBumper && missingCycle.Check(this, cycle, "NightNDay on \"GameManager\"") is { night: true })
        {
            missingCycle.Check(this, calacas, "CalacaManager on \"GameManager\"")?.CountBumperHits();
        }
    }
}
