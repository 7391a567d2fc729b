using Marigold.Game.Core;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Minigames.Candles;

/// <summary>
/// "Devil Breath": sent from the devil to his target candle, it covers <see cref="movementSpeed"/>
/// of the remaining distance every frame, and within 0.1 units puts the candle out and vanishes.
/// </summary>
public sealed class DevilBreathBehaviour : Component
{
    /// <summary>The breath puts its candle out once this close to it.</summary>
    public const float ReachDistance = 0.1f;

    private SceneObject? targetCandle;
    private SceneObject? devil;

    public bool inAction;

    /// <summary>Fraction of the remaining distance covered each frame, 0 to 1.</summary>
    public float movementSpeed;

    private DevilBehaviour? devilBehaviour;
    private AnimasManagerVariables? manager;
    private Renderer? look;
    private MissingPartner missingDevil;
    private MissingPartner missingManager;

    /// <summary>Candles this breath has put out.</summary>
    public int BlownOut { get; private set; }

    public void Activate()
    {
        inAction = true;
        targetCandle = devilBehaviour?.targetCandle;
        if (devil != null)
        {
            Transform.Position = devil.Transform.Position;
        }

        if (look != null)
        {
            look.Enabled = true;
        }
    }

    protected override void Start()
    {
        inAction = false;
        devil = FindObject("Diablo");
        devilBehaviour = missingDevil.Check(this, devil?.GetComponent<DevilBehaviour>(), "DevilBehaviour on \"Diablo\"");
        manager = missingManager.Check(this, FindObject("GameManager")?.GetComponent<AnimasManagerVariables>(), "AnimasManagerVariables on \"GameManager\"");
        look = GetComponent<Renderer>();
    }

    protected override void Update()
    {
        if (!inAction || manager is { win: true })
        {
            return;
        }

        if (targetCandle == null)
        {
            // Nothing to fly to: the devil's target was gone when the breath left.
            Finish();
            return;
        }

        var p = Transform.Position;
        var difference = targetCandle.Transform.Position - p;
        if (difference.Length() > ReachDistance)
        {
            Transform.Position = p + (Math.Clamp(movementSpeed, 0f, 1f) * difference);
            return;
        }

        var candle = targetCandle;
        Finish();
        candle.GetComponent<CandleBehaviour>()?.deactivateCandle();
        BlownOut++;
    }

    private void Finish()
    {
        inAction = false;
        if (look != null)
        {
            look.Enabled = false;
        }

        targetCandle = null;
        if (devilBehaviour != null)
        {
            devilBehaviour.targetCandle = null;
        }
    }
}
