using Marigold.Game.Core;
using Marigold.Game.Table.Holes;
using Marigold.Game.Table.Lamps;
using Marigold.Game.Table.Ramps;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Night;

/// <summary>
/// The night maker, "Night Maker": a hole that swallows the ball only while it is ready, holds it and
/// brings the night instead of shooting it out itself; the night cycle shoots it out once the board
/// has been rebuilt. After a night the hole stays closed (red) until the GET loop opens it again.
/// </summary>
public sealed class nightMaker : BallEater
{
    /// <summary>The grid lights' mode while the hole is open.</summary>
    public const int GridReady = 2;

    /// <summary>The grid lights' mode while the hole swallows the ball.</summary>
    public const int GridSwallowing = 3;

    /// <summary>The hole accepts the ball.</summary>
    public bool nightMakerReady;

    /// <summary>Played from its start as the ball falls in.</summary>
    public SceneObject? explosionParticles;

    /// <summary>The grid of table lights, with its <see cref="LucesCuadro"/>.</summary>
    public SceneObject? cuadricula;

    /// <summary>The hand, with its <see cref="ManoNoche"/>.</summary>
    public SceneObject? manoManager;

    private static readonly Color Open = Color.White;
    private static readonly Color Closed = new(1f, 0f, 0f, 1f);

    private MissingPartner missingGrid;
    private MissingPartner missingHand;
    private MissingPartner missingGet;
    private MissingPartner missingNight;

    /// <summary>Opens the hole: white again, and the grid lights show it ready.</summary>
    public void ActivateNightMaker()
    {
        nightMakerReady = true;
        SetColour(Open);
        if (Grid() is { } grid)
        {
            grid.anim = GridReady;
        }
    }

    /// <summary>Whatever happened before the board was loaded, the hole is open at its start.</summary>
    protected override void Start()
    {
        base.Start();
        nightMakerReady = false;
        semaphore = 1;
        eatBall = false;
        ActivateNightMaker();
    }

    /// <summary>Only an open hole takes the ball (by its name); a closed one lets it roll over.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (!nightMakerReady || other.SceneObject.Name != BallName)
        {
            return;
        }

        eatBall = true;
        var gameManager = FindObject("GameManager");
        missingGet.Check(this, gameManager?.GetComponent<GetRampManager>(), "GetRampManager on \"GameManager\"")?.RestartGet();
        missingHand.Check(this, manoManager?.GetComponent<ManoNoche>(), "ManoNoche on its hand")?.resetMano();
        if (Grid() is { } grid)
        {
            grid.anim = GridSwallowing;
        }

        if (explosionParticles != null)
        {
            explosionParticles.SetActive(false);
            explosionParticles.SetActive(true);
        }

        GetComponent<PlaySound>()?.playItself();
    }

    /// <summary>The first frame of the hold closes the hole and brings the night; the night shoots the ball out.</summary>
    protected override void OnHoldStarted()
    {
        nightMakerReady = false;
        SetColour(Closed);
        missingNight.Check(this, FindObject("GameManager")?.GetComponent<NightNDay>(), "NightNDay on \"GameManager\"")?.NightFall();
    }

    private LucesCuadro? Grid() => missingGrid.Check(this, cuadricula?.GetComponent<LucesCuadro>(), "LucesCuadro on its grid");

    private void SetColour(Color colour)
    {
        if (GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Color = colour;
        }
    }
}
