using System.Numerics;
using Marigold.Game.Assets;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Scenes.Board;

/// <summary>
/// The board's painted floor: the still board's tiles (<see cref="BoardSprites.FloorTiles"/>) laid
/// out as sprites under everything else.
/// </summary>
public static class BoardArt
{
    /// <summary>Draw order of the board's floor, below every lamp, bumper and ball.</summary>
    public const int FloorOrder = -100;

    /// <summary>Lays the floor tiles out under <paramref name="parent"/> (an object at the origin).</summary>
    public static void PlaceFloor(Scene scene, Transform parent, BoardSprites sprites)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(sprites);
        var floorTiles = sprites.FloorTiles;
        var top = BoardLayout.ViewMax.Y;
        var centreX = (BoardLayout.ViewMin.X + BoardLayout.ViewMax.X) / 2f;
        for (var i = 0; i < floorTiles.Count; i++)
        {
            var sprite = floorTiles[i];
            var tile = scene.CreateObject($"Floor {i + 1}", parent);
            tile.Transform.LocalPosition = new Vector2(centreX, top - (sprite.Size.Y / 2f));
            tile.Add(new SpriteRenderer { Sprite = sprite, SortingOrder = FloorOrder });
            top -= sprite.Size.Y;
        }
    }
}
