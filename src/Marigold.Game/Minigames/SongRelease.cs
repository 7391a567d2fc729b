using Marigold.Platform.Audio;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Minigames;

/// <summary>
/// A mini-game's own song is heard only in its scene, and a trip there is minutes apart from the
/// next: when the scene goes, its samples go too (a tenth of a second of synthesis makes them again, on a
/// worker, the next time the scene is built), instead of staying resident through the board's play.
/// </summary>
public sealed class SongRelease : Component
{
    /// <summary>The scene's song.</summary>
    public AudioClip? song;

    protected override void OnDestroy() => song?.ReleaseSamples();
}
