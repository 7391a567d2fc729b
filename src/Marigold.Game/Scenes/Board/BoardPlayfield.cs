using Marigold.Game.Table.Holes;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Scenes.Board;

/// <summary>
/// Everything of the board that the ball can touch: the table (<see cref="BoardTable"/>), the
/// capture holes and the flippers. The scene builder adds the managers, art and interface around
/// it; the board's physics tests build only this.
/// </summary>
public sealed class BoardPlayfield
{
    private BoardPlayfield()
    {
    }

    public BoardTable Table { get; private init; } = null!;

    /// <summary>The plain capture holes, in the order of <see cref="BoardLayout.Holes"/>.</summary>
    public IReadOnlyList<SceneObject> Holes { get; private init; } = [];

    /// <summary>
    /// Builds the playfield. Scoring holes send their pop-ups to <paramref name="itemsScore"/>
    /// (the interface's pop-up container); without one they still score.
    /// </summary>
    public static BoardPlayfield Build(Scene scene, SceneObject? itemsScore = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.Physics.Gravity = BoardPhysics.Gravity;
        var table = BoardTable.Build(scene);

        var holes = new List<SceneObject>();
        foreach (var hole in BoardLayout.Holes)
        {
            var layout = new CaptureHoleLayout(hole.Name, hole.Centre, hole.LaunchVelocity, CalacaSubPoints: hole.CalacaSub ? hole.Points : null);
            holes.Add(CaptureHoleFactory.Create(scene, layout, itemsScore: itemsScore));
        }

        return new BoardPlayfield { Table = table, Holes = holes };
    }
}
