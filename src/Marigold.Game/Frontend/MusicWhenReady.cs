using Marigold.Platform.Audio;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Frontend;

/// <summary>
/// Lets the scene's music object start once its song is made: a song is composed in the
/// background at start-up, and playing it before would hold the first frames until it is done.
/// </summary>
public sealed class MusicWhenReady : Component
{
    /// <summary>The music object, inactive until the song is made.</summary>
    public SceneObject? music;

    public AudioClip? song;

    protected override void Update()
    {
        if (music == null || song == null || music.IsDestroyed)
        {
            Enabled = false;
            return;
        }

        if (song.IsReady)
        {
            music.SetActive(true);
            Enabled = false;
        }
    }
}
