using Marigold.Game.Core;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Bumpers;

/// <summary>A lower bumper: kicks the ball like the main ones and lights the next lower light.</summary>
public sealed class BumperSotano : Component
{
    /// <summary>The light manager whose lights this bumper lights.</summary>
    public LucesSotano? managerLuz;

    private PlaySound? sound;
    private MissingPartner missingSound;
    private MissingPartner missingLights;

    protected override void Start() => sound = missingSound.Check(this, GetComponent<PlaySound>(), "PlaySound");

    protected override void OnCollisionEnter(Collision collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        if (!BumperKick.IsBall(collision))
        {
            return;
        }

        BumperKick.Kick(collision, sound);
        if (missingLights.Check(this, managerLuz, "managerLuz") is { IsDestroyed: false } lights)
        {
            lights.prenderLuces();
        }
    }
}
