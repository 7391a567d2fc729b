using System.Collections;
using System.Numerics;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;
using Marigold.Platform.Timing;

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

    private static readonly WaitForSeconds BlinkingWait = new(5f);
    private static readonly WaitForSeconds SweepingWait = new(3f);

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

    internal int Phase => state;

    internal float BlinkHalfPeriod => mili;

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
                    StartRoutine(BlinkThenSweep());
                    t.LocalPosition = pos;
                }

                if (!block2)
                {
                    block2 = true;
                    ShowBar(false);
                    StartRoutine(Blink());
                }

                break;
            case 3:
                if (!block3)
                {
                    block3 = true;
                    StartRoutine(SweepThenRise());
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
        StopAllRoutines();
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

    private IEnumerator BlinkThenSweep()
    {
        yield return BlinkingWait;
        state = 3;
        if (CuadroMagico != null)
        {
            PlaceForSweep(CuadroMagico.Transform);
        }
    }

    private IEnumerator SweepThenRise()
    {
        yield return SweepingWait;
        state = 1;
        block = false;
        block3 = false;
        if (CuadroMagico != null)
        {
            CuadroMagico.Transform.LocalPosition = pos;
            CuadroMagico.Transform.LocalScale = esc;
        }
    }

    private IEnumerator Blink()
    {
        yield return new WaitForSeconds(mili);
        ShowBar(true);
        yield return new WaitForSeconds(mili);
        mili -= BlinkQuickening;
        block2 = false;
    }

    private void ShowBar(bool on)
    {
        if (bar != null)
        {
            bar.Enabled = on;
        }
    }
}
