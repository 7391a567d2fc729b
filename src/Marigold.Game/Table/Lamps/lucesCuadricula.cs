using System.Numerics;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Lamps;

/// <summary>
/// The light bar that sweeps the grid lights, in three phases: it rises once over the grid; it
/// waits at home blinking ever faster for 5 s; then for 3 s it sweeps up the grid again and again,
/// quicker, before the cycle starts over. Positions are in the bar's parent's space.
/// </summary>
public sealed class lucesCuadricula : Component
{
    /// <summary>Where the rise of phase 1 ends.</summary>
    public const float RiseTop = 10f;

    /// <summary>Where each quick sweep of phase 3 ends.</summary>
    public const float SweepTop = 6f;

    public const float FirstBlinkSeconds = 0.4f;

    /// <summary>How much shorter each blink is than the last.</summary>
    public const float BlinkQuickening = 0.02f;

    public static readonly Vector2 SweepStart = new(0f, -5.3f);

    public static readonly Vector2 SweepScale = new(5f, 0.2f);

    public const float SweepShift = -0.31f;

    private const float BlinkingSeconds = 5f;
    private const float SweepingSeconds = 3f;

    /// <summary>The light bar.</summary>
    public SceneObject? CuadroMagico;

    private Vector2 pos;
    private Vector2 esc;
    private float speed = 5f;
    private float mili;
    private int state = 1;
    private bool block;
    private bool block2;
    private bool block3;

    private SpriteRenderer? bar;

    // The phases' waits run all through play, so they are times checked after each frame's move
    // (where a routine would resume) rather than routines made per blink; like routines, they end
    // when the object is switched off.
    private double sweepAt;
    private bool sweepWaiting;
    private double blinkAt;
    private int blinkStage;
    private double riseAt;
    private bool riseWaiting;

    internal int Phase => state;

    protected override void Start()
    {
        if (CuadroMagico == null)
        {
            return;
        }

        pos = CuadroMagico.Transform.LocalPosition;
        esc = CuadroMagico.Transform.LocalScale;
        bar = CuadroMagico.GetComponent<SpriteRenderer>();
    }

    protected override void Update()
    {
        Move();
        EndWaits();
    }

    private void Move()
    {
        if (CuadroMagico == null)
        {
            return;
        }

        var t = CuadroMagico.Transform;
        switch (state)
        {
            case 1:
                MoveAlong(t, Vector2.UnitY, speed * Time.DeltaTime);
                if (t.LocalPosition.Y >= RiseTop)
                {
                    mili = FirstBlinkSeconds;
                    state = 2;
                }

                break;
            case 2:
                if (!block)
                {
                    block = true;
                    sweepWaiting = true;
                    sweepAt = Time.Time + BlinkingSeconds;
                    t.LocalPosition = pos;
                }

                if (!block2)
                {
                    block2 = true;
                    ShowBar(false);
                    blinkStage = 1;
                    blinkAt = Time.Time + mili;
                }

                break;
            case 3:
                if (!block3)
                {
                    block3 = true;
                    riseWaiting = true;
                    riseAt = Time.Time + SweepingSeconds;
                }

                MoveAlong(t, Vector2.UnitY, 2.5f * speed * Time.DeltaTime);
                if (t.LocalPosition.Y >= SweepTop)
                {
                    PlaceForSweep(t);
                }

                break;
        }
    }

    protected override void OnDisable()
    {
        sweepWaiting = false;
        blinkStage = 0;
        riseWaiting = false;
        block = false;
        block2 = false;
        block3 = false;
        speed = 5f;
        mili = 0f;
        state = 1;
    }

    private static void MoveAlong(Transform t, Vector2 ownAxis, float distance) =>
        t.LocalPosition += Transform.Rotate(ownAxis, t.LocalRotation) * distance;

    private static void PlaceForSweep(Transform t)
    {
        t.LocalPosition = SweepStart;
        t.LocalScale = SweepScale;
        MoveAlong(t, Vector2.UnitX, SweepShift);
    }

    // In the order the waits begin: the sweep's before any blink of its phase, the rise's last.
    private void EndWaits()
    {
        var now = Time.Time;
        if (sweepWaiting && now >= sweepAt)
        {
            sweepWaiting = false;
            state = 3;
            if (CuadroMagico != null)
            {
                PlaceForSweep(CuadroMagico.Transform);
            }
        }

        if (blinkStage == 1 && now >= blinkAt)
        {
            ShowBar(true);
            blinkStage = 2;
            blinkAt = now + mili;
        }
        else if (blinkStage == 2 && now >= blinkAt)
        {
            blinkStage = 0;
            mili -= BlinkQuickening;
            block2 = false;
        }

        if (riseWaiting && now >= riseAt)
        {
            riseWaiting = false;
            state = 1;
            block = false;
            block3 = false;
            if (CuadroMagico != null)
            {
                CuadroMagico.Transform.LocalPosition = pos;
                CuadroMagico.Transform.LocalScale = esc;
            }
        }
    }

    private void ShowBar(bool on)
    {
        if (bar != null)
        {
            bar.Enabled = on;
        }
    }
}
