using Marigold.Game.Core;
using Marigold.Game.Table.HiddenZone;
using Marigold.Game.Table.PopUps;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Switches;

/// <summary>
/// A set of three lane switches (its children 0, 1 and 2). Each flipper press turns the lit pattern
/// one place round the set, so the player can steer the unlit gap under the ball. A set with all
/// three lit is complete: a normal set counts for the mini-game gate and pays its bonus; the hidden
/// zone's set arms the hidden zone's exit instead. A complete set stays lit until it is reset.
/// </summary>
public sealed class SwitchChange : Component
{
    public bool hiddenZoneSwitches;

    /// <summary>The hidden zone's exit hole, armed when the hidden zone's set completes.</summary>
    public SceneObject? hiddenZoneExit;

    public bool swt1;

    public bool swt2;

    public bool swt3;

    // 1 while the set may complete; 0 once it has, until it is reset.
    private int semaphore = 1;

    /// <summary>Bonus points for completing the set.</summary>
    public int itemScore;

    /// <summary>Container of the pop-ups.</summary>
    public SceneObject? ItemsScore;

    public ObjectTemplate? prefabScore;

    private MissingPartner missingManager;
    private MissingPartner missingExit;

    /// <summary>Red: the hidden zone's exit is armed for the mini-games.</summary>
    public static readonly Color ArmedExit = new(1f, 0f, 0f, 1f);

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

    /// <summary>Back to all unlit, and able to complete again.</summary>
    public void DeactivateSwitches()
    {
        semaphore = 1;
        swt1 = false;
        swt2 = false;
        swt3 = false;
        ShowPattern();
    }

    /// <summary>The set's bonus: its points, with a number floating up from the set.</summary>
    public void CreateDisplayScore() => ScorePopUps.CreatePlain(this, itemScore, ItemsScore, prefabScore);

    protected override void Start()
    {
        swt1 = Switch(0)?.Estado ?? false;
        swt2 = Switch(1)?.Estado ?? false;
        swt3 = Switch(2)?.Estado ?? false;
        semaphore = 1;
    }

    protected override void Update()
    {
        if (!(swt1 && swt2 && swt3) || semaphore != 1)
        {
            return;
        }

        semaphore = 0;
        if (!hiddenZoneSwitches)
        {
            var manager = missingManager.Check(this, FindObject("GameManager")?.GetComponent<SwitchManager>(), "SwitchManager on \"GameManager\"");
            if (manager != null)
            {
                manager.activatedSwitchSetCount++;
            }

            CreateDisplayScore();
            return;
        }

        if (missingExit.Check(this, hiddenZoneExit?.GetComponent<HiddenZoneExit>(), "HiddenZoneExit on hiddenZoneExit") is { } exit)
        {
            exit.minigamesReady = true;
        }

        if (hiddenZoneExit?.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Color = ArmedExit;
        }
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
