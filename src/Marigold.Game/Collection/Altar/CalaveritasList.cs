using Marigold.Platform.Scenes;

namespace Marigold.Game.Collection.Altar;

/// <summary>A list of skull numbers the altar's data carries; nothing reads it yet.</summary>
public sealed class CalaveritasList : Component
{
    public List<int> calaveras = [];
}
