using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Switches;

/// <summary>
/// A set of three lane switches (its children 0, 1 and 2). Each flipper press turns the lit pattern
/// one place round the set, so the player can steer the unlit gap under the ball.
/// </summary>
public sealed class SwitchChange : Component
{
    public bool hiddenZoneSwitches;

    /// <summary>The hidden zone's exit hole, armed when the hidden zone's set completes.</summary>
    public SceneObject? hiddenZoneExit;

    public bool swt1;

    public bool swt2;

    public bool swt3;

#pragma warning disable CS0414, IDE0052 // Read by the set's completion, which comes with the switch lanes.
    private int semaphore;
#pragma warning restore CS0414, IDE0052

    /// <summary>Bonus points for completing the set.</summary>
    public int itemScore;

    /// <summary>Container of the pop-ups.</summary>
    public SceneObject? ItemsScore;

    public ObjectTemplate? prefabScore;

    /// <summary>The left flipper's shift: every light moves one place to the left, the first going round to the end.</summary>
    public void MoveLuzLeft()
    {
        (swt1, swt2, swt3) = (swt2, swt3, swt1);
        ShowPattern();
    }

    /// <summary>The right flipper's shift: every light moves one place to the right, the last going round to the start.</summary>
    public void MoveLuzRight()
    {
        (swt1, swt2, swt3) = (swt3, swt1, swt2);
        ShowPattern();
    }

    protected override void Start()
    {
        swt1 = Switch(0)?.Estado ?? false;
        swt2 = Switch(1)?.Estado ?? false;
        swt3 = Switch(2)?.Estado ?? false;
        semaphore = 1;
        // Completed with the switch lanes: the set's completion, its bonus and the hidden zone's arming.
    }

    private void ShowPattern()
    {
        SetSwitch(0, swt1);
        SetSwitch(1, swt2);
        SetSwitch(2, swt3);
    }

    private void SetSwitch(int index, bool lit)
    {
        if (Switch(index) is { } s)
        {
            s.Estado = lit;
        }
    }

    private switches? Switch(int index) =>
        index < Transform.ChildCount ? Transform.GetChild(index).SceneObject.GetComponent<switches>() : null;
}
