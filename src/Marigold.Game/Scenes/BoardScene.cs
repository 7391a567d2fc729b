using Marigold.Game.Art;
using Marigold.Game.Collection;
using Marigold.Game.Scenes.Board;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Scenes;

/// <summary>
/// "TableroPrincipal", the main board: the table from <see cref="BoardLayout"/>, its art, the
/// match's managers on "GameManager", the camera, the plunger lane, the ball and the interface.
/// </summary>
public static class BoardScene
{
    public const string Name = "TableroPrincipal";

    public static SceneDefinition Definition() => new(Name, Build);

    private static void Build(Scene scene)
    {
        scene.Physics.Gravity = BoardPhysics.Gravity;

        // Started straight onto the board there is no catalogue from the selection screen yet; when
        // there is one, this second catalogue gives way to it.
        BallCatalogue.CreateBalls(scene);

        var camera = scene.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.Transform.Position = new System.Numerics.Vector2(0f, BoardLayout.CameraLimitInf);
        camera.Add(new Camera { OrthographicSize = BoardLayout.CameraSize, BackgroundColor = UiColour(Palette.Ink) });

        var art = scene.CreateObject("Board Art");
        BoardArt.PlaceFloor(scene, art.Transform);
        BoardTable.Build(scene);
    }

    private static Color UiColour(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
}
