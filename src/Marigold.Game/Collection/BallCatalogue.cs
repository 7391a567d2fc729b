using Marigold.Game.Art.Painters;
using Marigold.Game.Art.Raster;
using Marigold.Game.Core;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Collection;

/// <summary>
/// The game's balls in display order, the ones owned from the start, and the missions that unlock
/// the others. Every body colour is light or metallic so the ball reads over both the day board's
/// plum and the night board's indigo; the dark rim does the rest.
/// </summary>
public static class BallCatalogue
{
    public const string Calavera = "BallCalavera";
    public const string Cempasuchil = "BallCempasuchil";
    public const string Confeti = "BallConfeti";
    public const string Turquesa = "BallTurquesa";
    public const string Luna = "BallLuna";
    public const string Acero = "BallAcero";
    public const string Dorada = "BallDorada";

    /// <summary>Translation keys of the mission texts; each translation writes the goal where it says "XX".</summary>
    public const string MissionPignataText = "MissionPignata";
    public const string MissionBonusText = "MissionBonus";
    public const string MissionNightText = "MissionNight";
    public const string MissionDaysText = "MissionDays";
    public const string MissionCalaveritasText = "MissionCalaveritas";

    public static IReadOnlyList<BallLook> Balls { get; } =
    [
        new(Calavera, BallStyle.Calavera, Palette.Bone),
        new(Cempasuchil, BallStyle.Marigold, Palette.MarigoldLight),
        new(Confeti, BallStyle.Rosa, Palette.RosaSoft),
        new(Turquesa, BallStyle.Turquoise, Palette.TurquoiseLight),
        new(Luna, new BallStyle(Palette.Moonlight, BallPattern.Star, Palette.Gold), Palette.Moonlight),
        new(Acero, BallStyle.Steel, Rgba.FromHex("#E6ECF2")),
        new(Dorada, BallStyle.Golden, Palette.GoldHighlight),
    ];

    public static IReadOnlyList<string> Names { get; } = [.. Balls.Select(b => b.Name)];

    /// <summary>Indices of the balls every player has.</summary>
    public static IReadOnlyList<int> OwnedFromStart { get; } = [0, 1];

    /// <summary>One mission for every ball not owned from the start.</summary>
    public static MissionBalls Missions { get; } = new(
    [
        new(Confeti, new Mission { playerPref = StoredKeys.Pignata, goal = 3, text = MissionPignataText }),
        new(Turquesa, new Mission { playerPref = StoredKeys.Bonus, goal = 3, text = MissionBonusText }),
        new(Luna, new Mission { playerPref = StoredKeys.Night, goal = 5, text = MissionNightText }),
        new(Acero, new Mission { playerPref = StoredKeys.ConsecutiveDays3, goal = 3, text = MissionDaysText }),
        new(Dorada, new Mission { playerPref = StoredKeys.CalaveritasInAMatch, goal = 3, text = MissionCalaveritasText }),
    ]);

    public static BallLook Look(string name) =>
        Balls.FirstOrDefault(b => b.Name == name) ?? throw new KeyNotFoundException($"No ball named '{name}'.");

    /// <summary>
    /// The scene object "Balls" with the catalogue. Only the first one made in a run is kept, so
    /// every scene that needs the catalogue may build one.
    /// </summary>
    public static SceneObject CreateBalls(Scene scene, int indexSelected = 0)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var o = scene.CreateObject("Balls");
        o.Add(new BallsPrefabs
        {
            listBallsNames = [.. Names],
            myBalls = [.. OwnedFromStart],
            indexSelected = indexSelected,
            missions = Missions,
        });
        return o;
    }
}
