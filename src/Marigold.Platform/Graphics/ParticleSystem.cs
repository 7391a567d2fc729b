using System.Numerics;
using Marigold.Platform.Scenes;
using Marigold.Platform.Timing;

namespace Marigold.Platform.Graphics;

/// <summary>
/// Emits, moves and draws small short-lived particles: a steady rate and timed bursts over a cycle of
/// <see cref="Duration"/> seconds, repeated when <see cref="Loop"/> is set. Particles live in a pool of
/// <see cref="MaxParticles"/> made once; when it is full new ones are dropped. Simulates in game time
/// in Update; draws each particle as its sprite, or without one as a soft dot of two circles.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private const float SoftHaloAlpha = 0.35f;
    private const float SoftCoreRatio = 0.6f;

    private ParticleSystemParticle[] particles = new ParticleSystemParticle[200];
    private int alive;
    private GameRandom? random;
    private bool playing;
    private float cycleTime;
    private float emitDebt;
    private Vector2 lastOrigin;
    private bool hasLastOrigin;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    public bool Loop { get; set; } = true;

    /// <summary>Whether the system starts afresh each time its object becomes active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds each particle lives.</summary>
    public ParticleSystemRange StartLifetime { get; set; } = 1f;

    /// <summary>World units per second along the emission direction.</summary>
    public ParticleSystemRange StartSpeed { get; set; } = 2f;

    /// <summary>Diameter in world units (a sprite's longer side).</summary>
    public ParticleSystemRange StartSize { get; set; } = 0.2f;

    /// <summary>Degrees, counter-clockwise.</summary>
    public ParticleSystemRange StartRotation { get; set; } = 0f;

    /// <summary>Degrees per second.</summary>
    public ParticleSystemRange RotationSpeed { get; set; } = 0f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Acceleration in world units per second squared, in world axes.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Bursts by time within the cycle; times from 0 up to (not including) <see cref="Duration"/>.</summary>
    public List<ParticleSystemBurst> Bursts { get; } = [];

    public ParticleSystemShapeType Shape { get; set; } = ParticleSystemShapeType.Circle;

    /// <summary>Radius of the circle, or half the width of the cone's base line, in local units.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Degrees either side of the object's up for <see cref="ParticleSystemShapeType.Cone"/>.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Size multiplier at birth; moves linearly to <see cref="SizeOverLifetimeEnd"/> at death.</summary>
    public float SizeOverLifetimeStart { get; set; } = 1f;

    public float SizeOverLifetimeEnd { get; set; } = 1f;

    /// <summary>Colour multiplier at birth; moves linearly to <see cref="ColorOverLifetimeEnd"/> (give it alpha 0 to fade out).</summary>
    public Color ColorOverLifetimeStart { get; set; } = Color.White;

    public Color ColorOverLifetimeEnd { get; set; } = Color.White;

    /// <summary>Fraction of speed lost per second, exponentially (0 = none).</summary>
    public float Drag { get; set; }

    public ParticleSystemSimulationSpace SimulationSpace { get; set; } = ParticleSystemSimulationSpace.Local;

    /// <summary>The image of each particle; null draws soft round dots.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Runs on real time, for effects over a paused game.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Capacity of the pool; changing it keeps as many live particles as fit.</summary>
    public int MaxParticles
    {
        get => particles.Length;
        set
        {
            var size = Math.Max(1, value);
            if (size != particles.Length)
            {
                Array.Resize(ref particles, size);
                alive = Math.Min(alive, size);
            }
        }
    }

    /// <summary>Whether the system is emitting (a stopped system still shows its live particles).</summary>
    public bool IsPlaying => playing;

    /// <summary>Playing, or still showing particles.</summary>
    public bool IsAlive => playing || alive > 0;

    public int ParticleCount => alive;

    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => cycleTime;

    /// <summary>Starts emitting from the beginning of a cycle; does nothing while already playing.</summary>
    public void Play()
    {
        if (playing)
        {
            return;
        }

        playing = true;
        cycleTime = 0f;
        emitDebt = 0f;
        hasLastOrigin = false;
    }

    /// <summary>Stops emitting; particles already out live their lives.</summary>
    public void Stop()
    {
        playing = false;
        emitDebt = 0f;
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => alive = 0;

    /// <summary>Emits particles now, playing or not.</summary>
    public void Emit(int count)
    {
        var origin = SimulationSpace == ParticleSystemSimulationSpace.World ? Transform.Position : Vector2.Zero;
        for (var i = 0; i < count; i++)
        {
            Spawn(origin, 0f);
        }
    }

    // The system's own generator is made as it is built: made at the first emission, in the
    // middle of play, it was an allocation of its own.
    protected override void Awake() => random ??= new GameRandom(Random.Range(int.MinValue, int.MaxValue));

    protected override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Clear();
            playing = false;
            Play();
        }
    }

    protected override void Update()
    {
        var dt = UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (dt > 0f)
        {
            Simulate(dt);
        }
    }

    protected override void Emit(RenderList list)
    {
        if (alive == 0)
        {
            return;
        }

        var local = SimulationSpace == ParticleSystemSimulationSpace.Local;
        var origin = local ? Transform.Position : Vector2.Zero;
        var turn = local ? Transform.Rotation : 0f;
        var scale = local ? Transform.LossyScale : Vector2.One;
        var (sin, cos) = MathF.SinCos(turn * (MathF.PI / 180f));
        var sprite = Sprite;
        var spriteShape = Vector2.One;
        if (sprite != null)
        {
            var natural = sprite.Size;
            var longest = MathF.Max(natural.X, natural.Y);
            spriteShape = longest > 0f ? natural / longest : Vector2.One;
        }

        for (var i = 0; i < alive; i++)
        {
            ref readonly var p = ref particles[i];
            var u = p.Age / p.Lifetime;
            var size = p.Size * (SizeOverLifetimeStart + ((SizeOverLifetimeEnd - SizeOverLifetimeStart) * u));
            var colour = p.Color * Color.Lerp(ColorOverLifetimeStart, ColorOverLifetimeEnd, u);
            if (size <= 0f || colour.A <= 0f)
            {
                continue;
            }

            var position = p.Position;
            if (local)
            {
                var s = position * scale;
                position = origin + new Vector2((s.X * cos) - (s.Y * sin), (s.X * sin) + (s.Y * cos));
            }

            if (sprite != null)
            {
                list.Add(new DrawCommand
                {
                    Kind = DrawKind.Sprite,
                    Layer = SortingLayer,
                    Order = SortingOrder,
                    Image = sprite.Image,
                    Source = sprite.Region,
                    Position = position,
                    Size = spriteShape * size,
                    Pivot = sprite.Pivot,
                    Rotation = p.Rotation + turn,
                    Color = colour,
                    FillAmount = 1f,
                });
                continue;
            }

            var radius = size * 0.5f;
            list.Add(new DrawCommand
            {
                Kind = DrawKind.Circle,
                Layer = SortingLayer,
                Order = SortingOrder,
                Position = position,
                Size = new Vector2(radius, radius),
                Color = colour.WithAlpha(colour.A * SoftHaloAlpha),
            });
            list.Add(new DrawCommand
            {
                Kind = DrawKind.Circle,
                Layer = SortingLayer,
                Order = SortingOrder,
                Position = position,
                Size = new Vector2(radius * SoftCoreRatio, radius * SoftCoreRatio),
                Color = colour,
            });
        }
    }

    private GameRandom Rand => random ??= new GameRandom(Random.Range(int.MinValue, int.MaxValue));

    private void Simulate(float dt)
    {
        var gravity = Gravity;
        if (SimulationSpace == ParticleSystemSimulationSpace.Local && gravity != Vector2.Zero)
        {
            gravity = Transform.Rotate(gravity, -Transform.Rotation);
        }

        var keep = Drag > 0f ? MathF.Exp(-Drag * dt) : 1f;
        for (var i = 0; i < alive;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--alive];
                continue;
            }

            p.Velocity = (p.Velocity + (gravity * dt)) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            i++;
        }

        if (playing)
        {
            EmitOverTime(dt);
        }
    }

    // Emission is spread through the frame: each particle is aged by the part of the frame it has
    // already lived, and in world space starts along the path the emitter took, so a fast emitter
    // leaves a line of particles rather than clumps.
    private void EmitOverTime(float dt)
    {
        var world = SimulationSpace == ParticleSystemSimulationSpace.World;
        var origin = world ? Transform.Position : Vector2.Zero;
        var from = world && hasLastOrigin ? lastOrigin : origin;
        lastOrigin = origin;
        hasLastOrigin = true;
        var duration = MathF.Max(Duration, 0.001f);
        var done = 0f;
        while (playing && done < dt)
        {
            var step = MathF.Max(0f, MathF.Min(dt - done, duration - cycleTime));
            var end = cycleTime + step;
            for (var b = 0; b < Bursts.Count; b++)
            {
                var burst = Bursts[b];
                if (burst.Time >= cycleTime && burst.Time < end)
                {
                    var age = end - burst.Time + (dt - done - step);
                    var at = Vector2.Lerp(from, origin, 1f - (age / dt));
                    for (var k = 0; k < burst.Count; k++)
                    {
                        Spawn(at, age);
                    }
                }
            }

            emitDebt += EmissionRate * step;
            var n = (int)emitDebt;
            emitDebt -= n;
            for (var k = 0; k < n; k++)
            {
                var age = (step * (n - 1 - k) / n) + (dt - done - step);
                Spawn(Vector2.Lerp(from, origin, 1f - (age / dt)), age);
            }

            done += step;
            cycleTime = end;
            if (cycleTime >= duration)
            {
                if (Loop)
                {
                    cycleTime = 0f;
                }
                else
                {
                    playing = false;
                }
            }
        }
    }

    private void Spawn(Vector2 origin, float age)
    {
        if (alive >= particles.Length)
        {
            return;
        }

        var r = Rand;
        Vector2 offset;
        Vector2 direction;
        if (Shape == ParticleSystemShapeType.Cone)
        {
            var angle = (90f + r.Range(-ConeAngle, ConeAngle)) * (MathF.PI / 180f);
            var (s, c) = MathF.SinCos(angle);
            direction = new Vector2(c, s);
            offset = new Vector2(r.Range(-1f, 1f) * ShapeRadius, 0f);
        }
        else
        {
            var (s, c) = MathF.SinCos(r.Range(0f, MathF.Tau));
            direction = new Vector2(c, s);
            offset = ShapeRadius > 0f ? r.InsideUnitCircle * ShapeRadius : Vector2.Zero;
        }

        var rotation = StartRotation.Pick(r);
        if (SimulationSpace == ParticleSystemSimulationSpace.World)
        {
            var turn = Transform.Rotation;
            offset = Transform.Rotate(offset * Transform.LossyScale, turn);
            direction = Transform.Rotate(direction, turn);
            rotation += turn;
        }

        ref var p = ref particles[alive++];
        p.Velocity = direction * StartSpeed.Pick(r);
        p.Position = origin + offset + (p.Velocity * age);
        p.Age = age;
        p.Lifetime = MathF.Max(StartLifetime.Pick(r), 0.0001f);
        p.Size = StartSize.Pick(r);
        p.Rotation = rotation;
        p.AngularVelocity = RotationSpeed.Pick(r);
        p.Color = StartColor;
        if (p.Age >= p.Lifetime)
        {
            alive--;
        }
    }
}
