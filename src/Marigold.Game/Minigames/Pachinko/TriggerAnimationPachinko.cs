using Marigold.Game.Core;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Minigames.Pachinko;

/// <summary>A trigger light's reel start: the light at sibling index i starts reel i of the machine on "GameManager".</summary>
public sealed class TriggerAnimationPachinko : Component
{
    private MissingPartner missingMachine;

    public void LaunchAnim() =>
        missingMachine.Check(this, FindObject("GameManager")?.GetComponent<MachineManagerPachinko>(), "MachineManagerPachinko on \"GameManager\"")?.StartAnim(Transform);
}
