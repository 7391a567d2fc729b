using Marigold.Game.Core;
using Marigold.Game.Table.PopUps;
using Marigold.Platform.Audio;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Bumpers;

/// <summary>
/// A plain scoring element: every touch of the ball scores and releases a rising number. With a pool
/// of numbers made ahead the number comes from it, so a hit builds nothing; without one, each hit
/// builds its own from the template.
/// </summary>
public sealed class Point : Component
{
    /// <summary>The rising number released on a hit.</summary>
    public ObjectTemplate? puntos;

    /// <summary>Points per hit.</summary>
    public int itemScore = 100;

    /// <summary>The numbers made ahead from <see cref="puntos"/>; with every one still rising, the one shown longest ago starts over.</summary>
    public PopUpPool? puntosPool;

    /// <summary>
    /// Game seconds after a scoring touch in which the ball's touches are the same one: a ball riding
    /// a faceted wall skips on its joints and would touch a strip on it twice in one pass. At 0 every
    /// touch scores.
    /// </summary>
    public float rearmSeconds;

    private double lastScored = double.NegativeInfinity;

    private Score? score;
    private MissingPartner missingScore;

    protected override void Start() => score = missingScore.Check(this, FindObject("GameManager")?.GetComponent<Score>(), "Score on \"GameManager\"");

    protected override void OnCollisionEnter(Collision collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        if (!BumperKick.IsBall(collision) || (rearmSeconds > 0f && Time.Time - lastScored < rearmSeconds))
        {
            return;
        }

        lastScored = Time.Time;

        // The player's sound switch silences this element too, as it does every other effect.
        if (Settings.GetInt(StoredKeys.SoundOn) == 1)
        {
            GetComponent<AudioSource>()?.Play();
        }

        if (puntos != null)
        {
            var pooled = puntosPool is { IsDestroyed: false } pool ? pool.Take(puntos, Transform.Position, Transform.Rotation) : null;
            if (pooled == null)
            {
                Instantiate(puntos, Transform.Position, Transform.Rotation);
            }
        }

        if (score != null && !score.IsDestroyed)
        {
            score.increaseScore(itemScore);
        }
    }
}
