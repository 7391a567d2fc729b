using Marigold.Game.Core;
using Marigold.Game.Night;
using Marigold.Game.Presentation;
using Marigold.Platform.Animation;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Ramps;

/// <summary>
/// "Ramp Activator", the zone in the ramps' shared entrance. By day every pass of the ball swaps
/// which of the two ramps is open, starting with the piñata ramp; by night the GET ramp opens and
/// stays open. Each pass also plays the activator's light, as strong as the ball is fast.
/// </summary>
public sealed class RampActivator : Component
{
    /// <summary>The GET ramp's look on the activator: orange.</summary>
    public static readonly Color GetRampColour = new(1f, 0.39f, 0f, 1f);

    /// <summary>The piñata ramp's look on the activator: yellow.</summary>
    public static readonly Color PignataRampColour = new(1f, 235f / 255f, 4f / 255f, 1f);

    private bool activateSecondRamp = true;

    /// <summary>What stands while the GET ramp is open.</summary>
    public SceneObject[] firstRampColliders = [];

    /// <summary>What stands while the piñata ramp is open.</summary>
    public SceneObject[] secondRampColliders = [];

    /// <summary>The activator's lit element, with its animation and a <see cref="RampActAnimSpeed"/>.</summary>
    public SceneObject? activatorElement;

#pragma warning disable IDE0052 // Kept for the scenes' animation events on the lit element.
    private Animator? activatorElementAnimator;
#pragma warning restore IDE0052

    /// <summary>The GET ramp's door, with a <see cref="RecoverAnimatorState"/>: "Down" opens the GET ramp, "Up" shuts it.</summary>
    public SceneObject? GetRampDoor;

    /// <summary>The candle beside the ramps, with a <see cref="RecoverAnimatorState"/>: it melts while the piñata ramp is open.</summary>
    public SceneObject? candle;

    /// <summary>Played on every pass.</summary>
    public SceneObject? particlesFire;

    private MissingPartner missingNight;

    /// <summary>True while the next day-time pass is to open the piñata ramp.</summary>
    internal bool ActivateSecondRamp => activateSecondRamp;

    /// <summary>Swaps the ramps by day; at night makes sure the GET ramp is the open one.</summary>
    public void SwitchRamps()
    {
        var night = missingNight.Check(this, FindObject("GameManager")?.GetComponent<NightNDay>(), "NightNDay on \"GameManager\"") is { night: true };
        if (!night)
        {
            if (activateSecondRamp)
            {
                ActivatePignataRamp();
            }
            else
            {
                ActivateGetRamp();
            }
        }
        else if (!activateSecondRamp)
        {
            ActivateGetRamp();
        }
    }

    public void ActivateGetRamp()
    {
        SetState(GetRampDoor, "Down");
        SetState(candle, "Unmelt");
        Tint(GetRampColour);
        activateSecondRamp = true;
        SetAll(secondRampColliders, false);
        SetAll(firstRampColliders, true);
    }

    public void ActivatePignataRamp()
    {
        SetState(GetRampDoor, "Up");
        SetState(candle, "Melt");
        Tint(PignataRampColour);
        activateSecondRamp = false;
        SetAll(firstRampColliders, false);
        SetAll(secondRampColliders, true);
    }

    protected override void Start()
    {
        activateSecondRamp = true;
        activatorElementAnimator = activatorElement?.GetComponent<Animator>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.SceneObject.Name != "Ball")
        {
            return;
        }

        SwitchRamps();
        activatorElement?.GetComponent<RampActAnimSpeed>()?.ActivateAnim();
        GetComponent<PlaySound>()?.playItself();
        particlesFire?.GetComponent<ParticleSystem>()?.Play();
    }

    private static void SetState(SceneObject? o, string trigger)
    {
        if (o?.GetComponent<RecoverAnimatorState>() is { } state)
        {
            state.triggerName = trigger;
            state.SetAnimation();
        }
    }

    private void Tint(Color colour)
    {
        if (GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Color = colour;
        }
    }

    private static void SetAll(SceneObject[] objects, bool active)
    {
        foreach (var o in objects)
        {
            o?.SetActive(active);
        }
    }
}
