using System.Numerics;

namespace Marigold.Platform.Graphics;

/// <summary>
/// A fading ribbon behind a moving object: the object's world position is sampled after each frame
/// (once it has moved at least <see cref="MinVertexDistance"/>) into a ring of points that each live
/// <see cref="Time"/> seconds of game time. Drawn as thick lines from the object back to the oldest
/// point, narrowing from <see cref="StartWidth"/> to <see cref="EndWidth"/> and shading from
/// <see cref="StartColor"/> to <see cref="EndColor"/>; circles round off the sharper bends.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    // Bends gentler than this leave no visible notch between two thick lines.
    private static readonly float JoinCosine = MathF.Cos(20f * (MathF.PI / 180f));

    private Vector2[] points = new Vector2[128];
    private double[] stamps = new double[128];
    private int oldest;
    private int stored;

    /// <summary>Seconds each point lives, so the trail's length in time.</summary>
    public new float Time { get; set; } = 0.5f;

    /// <summary>Width in world units at the object.</summary>
    public float StartWidth { get; set; } = 0.1f;

    /// <summary>Width in world units at the far end.</summary>
    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the far end; give it alpha 0 to fade out.</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>World distance the object must move before a new point is kept.</summary>
    public float MinVertexDistance { get; set; } = 0.05f;

    /// <summary>Whether new points are added; when off the trail detaches and fades away.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Capacity of the ring of points; the oldest give way when it is full. Changing it clears the trail.</summary>
    public int MaxPoints
    {
        get => points.Length;
        set
        {
            var size = Math.Max(2, value);
            if (size != points.Length)
            {
                points = new Vector2[size];
                stamps = new double[size];
                Clear();
            }
        }
    }

    /// <summary>Points kept, not counting the object's own position.</summary>
    public int PointCount => stored;

    /// <summary>Forgets every point, for instance after the object jumps across the board.</summary>
    public void Clear()
    {
        oldest = 0;
        stored = 0;
    }

    // A trail that went dark and comes back elsewhere must not draw a line across the gap.
    protected override void OnEnable() => Clear();

    protected override void LateUpdate()
    {
        var now = Engine.Clock.Time;
        Expire(now);
        if (!Emitting)
        {
            return;
        }

        var position = Transform.Position;
        if (stored > 0 && Vector2.DistanceSquared(position, points[Index(stored - 1)]) < MinVertexDistance * MinVertexDistance)
        {
            return;
        }

        if (stored == points.Length)
        {
            oldest = (oldest + 1) % points.Length;
            stored--;
        }

        var at = Index(stored);
        points[at] = position;
        stamps[at] = now;
        stored++;
    }

    protected override void Emit(RenderList list)
    {
        var life = Time;
        // A line needs two ends: the object and a point, or two points once it has let go.
        if (life <= 0f || stored < (Emitting ? 1 : 2))
        {
            return;
        }

        var now = Engine.Clock.Time;

        // Walk from the newest end (the object itself while emitting) back to the oldest point,
        // cutting the last segment where its age reaches the trail's time.
        var i = stored - 1;
        Vector2 a;
        float ageA;
        if (Emitting)
        {
            // Resting longer than the trail's time leaves nothing behind, not a stub to the last point.
            if (now - stamps[Index(i)] >= life)
            {
                return;
            }

            a = Transform.Position;
            ageA = 0f;
        }
        else
        {
            a = points[Index(i)];
            ageA = (float)(now - stamps[Index(i)]);
            i--;
        }

        var hasDirection = false;
        var lastDirection = Vector2.Zero;
        for (; i >= 0 && ageA < life; i--)
        {
            var b = points[Index(i)];
            var ageB = (float)(now - stamps[Index(i)]);
            if (ageB > life)
            {
                var cut = ageB > ageA ? (life - ageA) / (ageB - ageA) : 1f;
                b = Vector2.Lerp(a, b, cut);
                ageB = life;
            }

            var delta = b - a;
            var length = delta.Length();
            if (length > 1e-5f)
            {
                var direction = delta / length;
                var ua = ageA / life;
                var ub = ageB / life;
                if (hasDirection && Vector2.Dot(direction, lastDirection) < JoinCosine)
                {
                    var joinWidth = Width(ua);
                    list.Add(new DrawCommand
                    {
                        Kind = DrawKind.Circle,
                        Layer = SortingLayer,
                        Order = SortingOrder,
                        Position = a,
                        Size = new Vector2(joinWidth * 0.5f, joinWidth * 0.5f),
                        Color = Color.Lerp(StartColor, EndColor, ua),
                    });
                }

                var mid = (ua + ub) * 0.5f;
                var colour = Color.Lerp(StartColor, EndColor, mid);
                var width = Width(mid);
                if (colour.A > 0f && width > 0f)
                {
                    list.Add(new DrawCommand
                    {
                        Kind = DrawKind.Line,
                        Layer = SortingLayer,
                        Order = SortingOrder,
                        Position = a,
                        End = b,
                        Thickness = width,
                        Color = colour,
                    });
                }

                hasDirection = true;
                lastDirection = direction;
                a = b;
            }

            ageA = ageB;
        }
    }

    private float Width(float u) => StartWidth + ((EndWidth - StartWidth) * u);

    private int Index(int fromOldest) => (oldest + fromOldest) % points.Length;

    /// <summary>Drops the oldest point once the point after it (or the object) has itself reached the end.</summary>
    private void Expire(double now)
    {
        var life = Time;
        while (stored > 0)
        {
            double neighbourAge;
            if (stored > 1)
            {
                neighbourAge = now - stamps[Index(1)];
            }
            else
            {
                neighbourAge = Emitting ? 0d : now - stamps[Index(0)];
            }

            if (neighbourAge < life)
            {
                return;
            }

            oldest = (oldest + 1) % points.Length;
            stored--;
        }
    }
}
