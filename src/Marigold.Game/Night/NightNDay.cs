using Marigold.Game.Core;
using Marigold.Platform.Animation;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Night;

/// <summary>
/// The board's night and day, on "GameManager": <see cref="night"/> is read across the board (the
/// launch lane, the ramps, the switch lanes, the pop-ups); nightfall rebuilds the board for the
/// night and the return to day puts it back.
/// </summary>
public sealed class NightNDay : Component
{
#pragma warning disable CS0169, IDE0051 // Looked up at the return to day.
    private BallBehaviour? ball;
#pragma warning restore CS0169, IDE0051

    /// <summary>The day animation's instance while it plays.</summary>
    public SceneObject? dayAnimObject;

    /// <summary>True from nightfall until the return to day begins.</summary>
    public bool night;

    public Animator? nightAnimation;

    // The night maker hole that holds the ball while night falls joins with the night maker.

    /// <summary>The night animation's instance while it plays.</summary>
    public SceneObject? nightAnimObject;

    public Animator? nightAimationMetrics;

    /// <summary>Shown by night only.</summary>
    public SceneObject? fireflies;

    private bool boardConfiguredToNight;

    /// <summary>The mini-game tunnel's entrance, closed by night.</summary>
    public SceneObject? minigameTunnelActivator;

    /// <summary>Container of the night-only objects; the night filter is made inside it.</summary>
    public SceneObject? nightObjects;

    public SceneObject[] hideObjectsInNight = [];

    public SceneObject[] showObjectsInNight = [];

#pragma warning disable CS0169, IDE0051 // Set at nightfall.
    private bool firstIterationAfterNightAnim;
#pragma warning restore CS0169, IDE0051

    /// <summary>The day flower.</summary>
    public SceneObject? flor;

    /// <summary>The moon countdown ring.</summary>
    public SceneObject? LunaTimer;

    /// <summary>The object with the music.</summary>
    public SceneObject? MusicManager;

#pragma warning disable CS0169, IDE0051 // Noted at nightfall.
    private int switchesOn;
#pragma warning restore CS0169, IDE0051

    /// <summary>Whether the board has been rebuilt for the night.</summary>
    internal bool BoardConfiguredToNight => boardConfiguredToNight;

    protected override void Start()
    {
        // Completed with the night cycle: the board's opening chime.
        night = false;
        boardConfiguredToNight = false;
    }
}
