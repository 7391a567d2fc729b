using Marigold.Game.Core;
using Marigold.Platform.Audio;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Minigames.Pachinko;

/// <summary>
/// A ball-eating hole: it swallows any ball that drops in, adds <see cref="addScore"/> to the
/// machine's counter, darkens for half a second and gulps.
/// </summary>
public sealed class TragaBolas : Component
{
    public static readonly Color Dark = new(0.5f, 0.5f, 0.5f, 1f);

    public const float DarkSeconds = 0.5f;

    /// <summary>Carries the machine's <see cref="NumbersBySprites"/>.</summary>
    public SceneObject? Score;

    public int addScore;

    /// <summary>Where a swallowed ball is put away; without one it is destroyed.</summary>
    public PachinkoBalls? balls;

    private SpriteRenderer? sprite;
    private AudioSource? audio;
    private NumbersBySprites? counter;
    private double lightAgainAt = double.NaN;
    private MissingPartner missingCounter;

    /// <summary>Balls swallowed by this hole.</summary>
    public int Swallowed { get; private set; }

    /// <summary>The hole darkens for <see cref="DarkSeconds"/> from now (a later swallow starts the time again).</summary>
    public void VisualEfect()
    {
        if (sprite != null)
        {
            sprite.Color = Dark;
        }

        lightAgainAt = Time.Time + DarkSeconds;
    }

    protected override void Start()
    {
        sprite = GetComponent<SpriteRenderer>();
        audio = GetComponent<AudioSource>();
        counter = missingCounter.Check(this, Score?.GetComponent<NumbersBySprites>(), "NumbersBySprites on Score");
    }

    protected override void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var ball = other.SceneObject;
        if (!ball.CompareTag("Ball") || !ball.ActiveSelf)
        {
            return;
        }

        if (balls != null)
        {
            balls.Return(ball);
        }
        else
        {
            Destroy(ball);
        }

        Swallowed++;
        VisualEfect();
        counter?.AddScore(addScore);
        audio?.Play();
    }

    // The darkening's end is a time checked each frame: a routine per swallowed ball would make a
    // new record every time.
    protected override void Update()
    {
        if (Time.Time >= lightAgainAt)
        {
            lightAgainAt = double.NaN;
            if (sprite != null)
            {
                sprite.Color = Color.White;
            }
        }
    }
}
