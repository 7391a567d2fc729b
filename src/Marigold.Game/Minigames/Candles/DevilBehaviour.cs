using System.Collections;
using Marigold.Game.Core;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;
using Marigold.Platform.Timing;

namespace Marigold.Game.Minigames.Candles;

/// <summary>
/// "Diablo": slides along his rail to the height of the oldest lit candle, stops and sends his
/// breath to blow it out, then takes the next. The ball hitting him stuns him for
/// <see cref="stunTime"/>: he stops and glows red, and a breath already flying goes on. Once the
/// round is won he stops where he is and does nothing more.
/// </summary>
public sealed class DevilBehaviour : Component
{
    /// <summary>Speed along the rail while moving towards a candle; positive is downwards on the scene's rail.</summary>
    public const float MoveSpeed = 0.5f;

    /// <summary>How close in height counts as level with the candle.</summary>
    public const float LevelBand = 0.2f;

    public static readonly Color StunnedColour = new(1f, 0f, 0f, 1f);

    public static readonly Color AfterStunColour = new(0f, 1f, 1f, 1f);

    /// <summary>Lit candles waiting to be blown out, oldest first.</summary>
    public List<SceneObject> candleList = [];

    public SceneObject? targetCandle;

    public bool stunned;

    private SliderJoint? devilSlider;
    private DevilMotor devilMotor;
    private int stunnedSemaphore = 1;

    public float stunTime;

    private SpriteRenderer? sprite;
    private AnimasManagerVariables? manager;
    private DevilBreathBehaviour? breath;
    private WaitForSeconds? stunWait;
    private MissingPartner missingManager;
    private MissingPartner missingBreath;
    private MissingPartner missingSlider;

    internal float MotorSpeed => devilMotor.motorSpeed;

    /// <summary>Stuns started so far.</summary>
    public int Stuns { get; private set; }

    public IEnumerator StunDevil()
    {
        stunnedSemaphore -= 1;
        Stuns++;
        devilMotor.motorSpeed = 0f;
        HandMotor();
        SetColour(StunnedColour);
        yield return stunWait ??= new WaitForSeconds(stunTime);
        SetColour(AfterStunColour);
        stunned = false;
        stunnedSemaphore += 1;
    }

    protected override void Start()
    {
        stunnedSemaphore = 1;
        sprite = GetComponent<SpriteRenderer>();
        devilSlider = missingSlider.Check(this, GetComponent<SliderJoint>(), "SliderJoint");
        if (devilSlider != null)
        {
            devilMotor = new DevilMotor { motorSpeed = devilSlider.MotorSpeed, maxMotorForce = devilSlider.MaxMotorForce };
        }

        manager = missingManager.Check(this, FindObject("GameManager")?.GetComponent<AnimasManagerVariables>(), "AnimasManagerVariables on \"GameManager\"");
        breath = missingBreath.Check(this, FindObject("Devil Breath")?.GetComponent<DevilBreathBehaviour>(), "DevilBreathBehaviour on \"Devil Breath\"");
    }

    protected override void Update()
    {
        if (manager is { win: true })
        {
            // Doing nothing would leave the motor running and slide him on down the rail: he stops.
            if (devilMotor.motorSpeed != 0f)
            {
                devilMotor.motorSpeed = 0f;
                HandMotor();
            }

            return;
        }

        if (stunned)
        {
            if (stunnedSemaphore == 1)
            {
                StartRoutine(StunDevil());
            }

            return;
        }

        if (breath == null || breath.inAction)
        {
            return;
        }

        if (targetCandle == null)
        {
            if (candleList.Count > 0)
            {
                targetCandle = candleList[0];
                candleList.RemoveAt(0);
            }
        }
        else
        {
            MoveTowards(targetCandle);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.SceneObject.Name == "Ball")
        {
            stunned = true;
        }
    }

    private void MoveTowards(SceneObject candle)
    {
        var dy = Transform.Position.Y - candle.Transform.Position.Y;
        if (MathF.Abs(dy) > LevelBand)
        {
            devilMotor.motorSpeed = dy > 0f ? MoveSpeed : -MoveSpeed;
        }
        else
        {
            devilMotor.motorSpeed = 0f;
            breath?.Activate();
        }

        HandMotor();
    }

    private void HandMotor()
    {
        if (devilSlider != null)
        {
            devilSlider.MotorSpeed = devilMotor.motorSpeed;
            devilSlider.MaxMotorForce = devilMotor.maxMotorForce;
        }
    }

    private void SetColour(Color colour)
    {
        if (sprite != null)
        {
            sprite.Color = colour;
        }
    }
}
