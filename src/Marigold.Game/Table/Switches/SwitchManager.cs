using Marigold.Game.Night;
using Marigold.Game.Table.Effects;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Switches;

/// <summary>
/// The lane-switch sets' count, on "GameManager": once every normal set is complete, by day, the
/// mini-game gate lights and the mini-game tunnel opens. Leaving the hidden zone resets them all.
/// </summary>
public sealed class SwitchManager : Component
{
    /// <summary>The normal sets, each with a <see cref="SwitchChange"/>.</summary>
    public SceneObject[] switchSets = [];

    /// <summary>Sets completed since the last reset.</summary>
    public int activatedSwitchSetCount;

    /// <summary>Opened once every set is complete.</summary>
    public SceneObject? minigameTunnelActivator;

    /// <summary>Its child 0 carries the lit gate (an <see cref="EnableSprite"/>), shown once every set is complete.</summary>
    public SceneObject? minigameGateIndicator;

    /// <summary>Resets the count, every listed set and the tunnel, and darkens the gate that showed it open.</summary>
    public void deactivateSwitches()
    {
        activatedSwitchSetCount = 0;
        foreach (var set in switchSets)
        {
            set?.GetComponent<SwitchChange>()?.DeactivateSwitches();
        }

        minigameTunnelActivator?.SetActive(false);
        Gate()?.TurnOff();
    }

    protected override void Start() => activatedSwitchSetCount = 0;

    protected override void Update()
    {
        if (activatedSwitchSetCount < switchSets.Length || GetComponent<NightNDay>() is { night: true })
        {
            return;
        }

        Gate()?.TurnOn();

        if (minigameTunnelActivator is { ActiveSelf: false } tunnel)
        {
            tunnel.SetActive(true);
        }
    }

    private EnableSprite? Gate() =>
        minigameGateIndicator is { } gate && gate.Transform.ChildCount > 0 ? gate.Transform.GetChild(0).SceneObject.GetComponent<EnableSprite>() : null;
}
