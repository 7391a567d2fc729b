using Marigold.Game.Core;
using Marigold.Platform.Audio;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Minigames.Candles;

/// <summary>
/// A candle of the altar: the ball touching it lights it (it turns red), counts it on the manager
/// and puts it in the devil's queue; the devil's breath puts it out again (it turns white).
/// </summary>
public sealed class CandleBehaviour : Component
{
    public static readonly Color Lit = new(1f, 0f, 0f, 1f);

    public static readonly Color Out = new(1f, 1f, 1f, 1f);

    public bool activated;

    private SpriteRenderer? sprite;
    private AudioSource? sound;
    private AnimasManagerVariables? manager;
    private DevilBehaviour? devil;
    private MissingPartner missingManager;
    private MissingPartner missingDevil;

    /// <summary>Puts the candle out: the devil's breath reached it.</summary>
    public void deactivateCandle()
    {
        activated = false;
        Manager()?.RemoveCandle(SceneObject);
        if (sprite != null)
        {
            sprite.Color = Out;
        }
    }

    protected override void Start()
    {
        activated = false;
        sprite = GetComponent<SpriteRenderer>();
        sound = GetComponent<AudioSource>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name != "Ball")
        {
            return;
        }

        SetColour(Lit);
        if (activated)
        {
            return;
        }

        activated = true;
        Manager()?.AddCandle(SceneObject);
        sound?.Play();
        SetColour(Lit);
        Devil()?.candleList.Add(SceneObject);
    }

    private void SetColour(Color colour)
    {
        if (sprite != null)
        {
            sprite.Color = colour;
        }
    }

    private AnimasManagerVariables? Manager() =>
        manager ??= missingManager.Check(this, FindObject("GameManager")?.GetComponent<AnimasManagerVariables>(), "AnimasManagerVariables on \"GameManager\"");

    private DevilBehaviour? Devil() =>
        devil ??= missingDevil.Check(this, FindObject("Diablo")?.GetComponent<DevilBehaviour>(), "DevilBehaviour on \"Diablo\"");
}
