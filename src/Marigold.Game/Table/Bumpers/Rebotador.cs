using Marigold.Game.Core;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Bumpers;

/// <summary>
/// A main bumper: kicks the ball off harder than it came. A summoner bumper also counts its hits
/// towards the night's calaca.
/// </summary>
public sealed class Rebotador : Component
{
    /// <summary>This bumper's hits count towards summoning a calaca by night.</summary>
    public bool calacaSummonerBumper;

    private PlaySound? sound;

    protected override void Start()
    {
        sound = GetComponent<PlaySound>();
        if (sound == null)
        {
            Log($"Rebotador on '{Name}': no PlaySound");
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        if (!BumperKick.IsBall(collision))
        {
            return;
        }

        BumperKick.Kick(collision, sound);

        // The night's summon count (a summoner hit by night counts once) comes with the calaca cycle.
    }
}
