using Marigold.Game.Core;
using Marigold.Game.Table.Bumpers;
using Marigold.Platform.Animation;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Night;

/// <summary>
/// The day flower: the days played since the board was loaded, one of its eight petals lit per day
/// (the first when the board starts, one more per captured calaca). Its count is the match's
/// <see cref="ManagerVariables.dayCount"/>; past eight days the count goes on with no petal more.
/// The flower's object holds its eight petals after its first child, each petal's glow its own first child.
/// </summary>
public sealed class LightFlower : Component
{
    public const int Petals = 8;

    /// <summary>The animator's integer: 0 while the newest day blinks, then the day count.</summary>
    public const string StateParameter = "State";

    public const float BlinkSeconds = 5f;

    /// <summary>Days counted so far.</summary>
    public int state;

    /// <summary>One entry per petal: true lit.</summary>
    public List<bool> days = [];

    public int countCurrent;

    private Animator? anim;

    private ManagerVariables? manager;

    private bool setUp;

    // The newest day's blink ends at a time checked each frame (where a timed routine would
    // resume) rather than a routine made per day and per showing; dropped when switched off.
    private bool blinking;
    private double blinkEndsAt;

    private MissingPartner missingManager;
    private MissingPartner missingPetal;

    /// <summary>One day more: its petal lights (up to the eighth), the count and the bumpers' look follow.</summary>
    public void AddDay()
    {
        // A capture may close a night before the flower's first frame: set it up first.
        SetUp();
        if (state < Petals && state < days.Count)
        {
            days[state] = true;
        }

        state += 1;
        if (missingManager.Check(this, manager, "ManagerVariables") is { } vars)
        {
            vars.dayCount = state;
        }

        CheckAll();
        blinking = false;

        // An inactive flower blinks its newest day when it is shown (OnEnable).
        if (IsActiveAndEnabled)
        {
            BlinkCurrent();
        }

        Scene.FindObjectOfType<BumpersControllers>()?.UpdateBumpers();
    }

    /// <summary>For the scene's own wiring.</summary>
    public void StartScene()
    {
        AddDay();
        Log("AddDay");
    }

    /// <summary>Each petal and its glow show whether its day has come.</summary>
    public void CheckAll()
    {
        var t = Transform;
        for (var i = 0; i < Petals; i++)
        {
            if (i + 1 >= t.ChildCount || i >= days.Count)
            {
                missingPetal.Report(this, $"petal {i + 1} with its glow");
                return;
            }

            var petal = t.GetChild(i + 1);
            Show(petal, days[i]);
            if (petal.ChildCount > 0)
            {
                Show(petal.GetChild(0), days[i]);
            }
        }
    }

    /// <summary>The board's first day (after any day added before this frame).</summary>
    protected override void Start() => AddDay();

    protected override void OnEnable()
    {
        if (state > 0)
        {
            BlinkCurrent();
        }
    }

    protected override void OnDisable() => blinking = false;

    protected override void Update()
    {
        if (blinking && Time.Time >= blinkEndsAt)
        {
            blinking = false;
            anim?.SetInteger(StateParameter, state);
        }
    }

    private static void Show(Transform part, bool on)
    {
        if (part.SceneObject.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Enabled = on;
        }
    }

    private void SetUp()
    {
        if (setUp)
        {
            return;
        }

        setUp = true;
        manager = Scene.FindObjectOfType<ManagerVariables>();
        for (var i = 0; i < Petals; i++)
        {
            days.Add(false);
        }

        anim = GetComponent<Animator>();
    }

    private void BlinkCurrent()
    {
        anim?.SetInteger(StateParameter, 0);
        blinking = true;
        blinkEndsAt = Time.Time + BlinkSeconds;
    }
}
