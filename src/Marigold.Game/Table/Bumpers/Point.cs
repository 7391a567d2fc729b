using Marigold.Game.Core;
using Marigold.Platform.Audio;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Bumpers;

/// <summary>A plain scoring element: every touch of the ball scores and releases a rising number.</summary>
public sealed class Point : Component
{
    /// <summary>The rising number released on a hit.</summary>
    public ObjectTemplate? puntos;

    /// <summary>Points per hit.</summary>
    public int itemScore = 100;

    private Score? score;
    private MissingPartner missingScore;

    protected override void Start() => score = missingScore.Check(this, FindObject("GameManager")?.GetComponent<Score>(), "Score on \"GameManager\"");

    protected override void OnCollisionEnter(Collision collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        if (!BumperKick.IsBall(collision))
        {
            return;
        }

        // The player's sound switch silences this element too, as it does every other effect.
        if (Settings.GetInt(StoredKeys.SoundOn) == 1)
        {
            GetComponent<AudioSource>()?.Play();
        }

        if (puntos != null)
        {
            Instantiate(puntos, Transform.Position, Transform.Rotation);
        }

        if (score != null && !score.IsDestroyed)
        {
            score.increaseScore(itemScore);
        }
    }
}
