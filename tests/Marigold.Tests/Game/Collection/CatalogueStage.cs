using Marigold.Game.Collection;
using Marigold.Platform.Hosting;
using Marigold.Platform.Scenes;
using Marigold.Platform.Storage;
using Marigold.Game.Services;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Collection;

/// <summary>A headless engine whose scenes each build a "Balls" object, as every scene of the game may.</summary>
internal sealed class CatalogueStage
{
    public CatalogueStage()
    {
        LocalServices.Install(Host.Engine, TestAssets.Shared);
        Host.Engine.Scenes.Register("Empty", _ => { });
        Host.Engine.Scenes.LoadSceneNow("Empty");
    }

    public HeadlessHost Host { get; } = new();

    public SettingsStore Settings => Host.Engine.Settings;

    /// <summary>Loads a scene holding a "Balls" with these names, starting set and selection; returns the catalogue the scene ends up with.</summary>
    public BallsPrefabs Load(string scene, List<string>? names = null, List<int>? owned = null, int selected = 0, Action<Scene>? more = null)
    {
        Host.Engine.Scenes.Register(scene, s =>
        {
            s.CreateObject("Balls").Add(new BallsPrefabs
            {
                listBallsNames = names ?? [.. BallCatalogue.Names],
                myBalls = owned ?? [.. BallCatalogue.OwnedFromStart],
                indexSelected = selected,
                missions = BallCatalogue.Missions,
            });
            more?.Invoke(s);
        });
        Host.Engine.Scenes.LoadSceneNow(scene);
        Host.RunFrame();
        return Live();
    }

    public BallsPrefabs Live()
    {
        var all = new List<BallsPrefabs>();
        Host.Engine.ActiveScene.FindObjectsOfType(all, includeInactive: true);
        return Assert.Single(all);
    }
}
