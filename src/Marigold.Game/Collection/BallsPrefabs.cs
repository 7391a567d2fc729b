using Marigold.Game.Services;
using Marigold.Platform.Scenes;
using Marigold.Platform.Services;

namespace Marigold.Game.Collection;

/// <summary>
/// The ball catalogue and what the player owns, on the scene object "Balls". The first one made
/// lives for the rest of the run across scene loads; any later "Balls" destroys itself on creation,
/// so the selection and the owned set are always the first one's.
/// </summary>
public sealed class BallsPrefabs : Component
{
    public const string TemplateFolder = "Pelotas/";

    // Filled again for each analytics event: the service copies what it keeps.
    private readonly AnalyticsParameters analyticsParameters = new();

    /// <summary>The balls' names in display order; a ball's index is its place here.</summary>
    public List<string> listBallsNames = [];

    /// <summary>The templates loaded for the selection screen, parallel to <see cref="listBallsNames"/>; empty during play.</summary>
    public List<ObjectTemplate?> listBalls = [];

    /// <summary>Indices of the owned balls: the scene's starting set plus every ball whose key holds 1. It only grows.</summary>
    public List<int> myBalls = [];

    /// <summary>The ball shown on the selection screen, and the one play uses.</summary>
    public int indexSelected;

    public MissionBalls? missions;

    /// <summary>Stores the shown ball as unlocked, reports it, and owns it at once.</summary>
    public void UnlockSelected()
    {
        if (SelectedName() is not { } name)
        {
            return;
        }

        Settings.SetInt(name, 1);
        AnalyticsEvents.SendUnlockBall(Engine.Services, analyticsParameters, name);
        Scene.FindObjectOfType<FacebookEvents>()?.LogUnlockBall(indexSelected);
        LoadBalls();
    }

    /// <summary>Loads every ball's template for the selection screen; pair each call with <see cref="DestroyBalls"/>.</summary>
    public void LoadPrefabs()
    {
        foreach (var name in listBallsNames)
        {
            listBalls.Add(Engine.Resources.Load(TemplateFolder + name));
        }
    }

    /// <summary>The selected ball's template, fresh from the game resources (null when it has none).</summary>
    public ObjectTemplate? CurrentBall() =>
        SelectedName() is { } name ? Engine.Resources.Load(TemplateFolder + name) : null;

    /// <summary>Lets the selection screen's templates go.</summary>
    public void DestroyBalls()
    {
        listBalls.Clear();
        Engine.Resources.UnloadUnused();
    }

    public bool CheckIfExist(int index) => myBalls.Contains(index);

    /// <summary>Stores every ball as locked; what is owned in memory stays owned until the game restarts.</summary>
    public void LockAllBalls()
    {
        foreach (var name in listBallsNames)
        {
            Settings.SetInt(name, 0);
        }
    }

    protected override void Awake()
    {
        // The live catalogue is the one already carried across loads: it travels with its game's
        // scenes, so engines side by side (tests, tools) each keep their own without any shared table.
        if (LiveCatalogue() is not null)
        {
            Destroy(SceneObject);
            return;
        }

        SceneObject.PersistAcrossLoads = true;
        LoadBalls();
    }

    private BallsPrefabs? LiveCatalogue()
    {
        var found = new List<BallsPrefabs>();
        Scene.FindObjectsOfType(found, includeInactive: true);
        return found.Find(other => other != this && !other.IsDestroyed && other.SceneObject.PersistAcrossLoads);
    }

    private void LoadBalls()
    {
        foreach (var name in listBallsNames)
        {
            if (Settings.GetInt(name) != 1)
            {
                continue;
            }

            var index = listBallsNames.IndexOf(name);
            if (!myBalls.Contains(index))
            {
                myBalls.Add(index);
            }
        }
    }

    // A selection outside the list names no ball: nothing to unlock or to create.
    private string? SelectedName() =>
        indexSelected >= 0 && indexSelected < listBallsNames.Count ? listBallsNames[indexSelected] : null;
}
