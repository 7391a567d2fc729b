using Marigold.Game.Core;
using Marigold.Game.Night;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.PopUps;

/// <summary>
/// A board element's points: its day or night value, doubled from the ninth day of the day flower
/// (shown in the larger golden pop-up), added to the score with a number floating up from the
/// element. It scores on the ball's touch and whenever another component asks.
/// </summary>
public sealed class DisplayScore : Component
{
    /// <summary>Points by day.</summary>
    public int itemScore;

    /// <summary>Points by night.</summary>
    public int itemScoreNoche;

    private bool noche;

    /// <summary>Set by <see cref="StartDisplayingScore"/>; for the scenes' own wiring.</summary>
    public bool startDisplaying;

    /// <summary>The interface container that receives the pop-ups.</summary>
    public SceneObject? ItemsScore;

    private SceneObject? manager;

    /// <summary>From this day count on, the points are doubled.</summary>
    private const int WizardDayCount = 8;

    private MissingPartner missingManager;

    /// <summary>Scores this element's points and floats them up from it.</summary>
    public void CreateDisplayScore()
    {
        manager ??= FindObject("GameManager");
        if (missingManager.Check(this, manager, "\"GameManager\"") is not { } gm)
        {
            return;
        }

        noche = gm.GetComponent<NightNDay>() is { night: true };
        var points = noche ? itemScoreNoche : itemScore;
        var vars = gm.GetComponent<ManagerVariables>();
        var wizard = vars is { dayCount: > WizardDayCount };
        if (wizard)
        {
            points *= 2;
        }

        gm.GetComponent<Score>()?.increaseScore(points);
        ScorePopUps.Show(this, points, ItemsScore, wizard ? vars?.prefabScoreWizard : vars?.prefabScore);
    }

    public void StartDisplayingScore() => startDisplaying = true;

    protected override void Start()
    {
        startDisplaying = false;
        manager = FindObject("GameManager");
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        if (collision.SceneObject.CompareTag("Ball"))
        {
            CreateDisplayScore();
        }
    }
}
