using System.Numerics;
using Marigold.Game.Table.HiddenZone;
using Marigold.Game.Table.Holes;
using Marigold.Game.Table.Plunger;
using Marigold.Platform.Animation;
using Marigold.Platform.Audio;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Core;

/// <summary>
/// The ball's own rules: a cap on its speed along each axis, a rolling look that stops when the
/// ball rests, a knock on the board's sounding surfaces, sparks on hard impacts, and the jump back
/// to the plunger after a drain.
/// </summary>
public sealed class BallBehaviour : Component
{
    /// <summary>
    /// Units per second along each axis. Full-power flipper shots leave at 31 to 35 units/s, almost
    /// straight up, so they pass under the cap untouched; what it trims is speed the table stacks on
    /// top (a bumper kick into a ball already flying), which would otherwise cross the screen in
    /// under a quarter of a second and stop being readable.
    /// </summary>
    public const float DefaultSpeedLimit = 34f;

    /// <summary>Impacts slower than this throw no sparks.</summary>
    public const float SparkSpeed = 8f;

    /// <summary>Most spark bursts the ball keeps; more hits at once than this throw the same ones again.</summary>
    public const int MaxBursts = 6;

    /// <summary>Below this the ball counts as still and its rolling stops.</summary>
    public const float RollingSpeed = 0.2f;

    public float speedLimit = DefaultSpeedLimit;

    /// <summary>Contact knocks; one is picked at random per contact.</summary>
    public List<AudioClip> collisionAudios = [];

    private readonly ContactPoint[] contacts = new ContactPoint[Collision.MaxContacts];

    // Filled at a reset only.
    private readonly List<BallEater> holes = [];

    // The spark bursts made so far; spent ones are used again (see SpentBurst).
    private readonly List<(SceneObject Root, ParticleSystem Sparks)> bursts = [];
    private int oldestBurst;

    private PhysicsBody? rb;
    private MissingPartner missingCloser;
    private AudioSource? audio;
    private Vector3 InitPos;
    private ManagerVariables? manager;
    private ObjectTemplate? collisionPart;
    private Animator? animator;
    private SpriteRenderer? sprite;

    /// <summary>
    /// Back to the top of the plunger lane, at rest, with the lane open again. Whatever held the ball
    /// lets go of it: a hole would go on pulling it towards its centre, out through the lane's wall
    /// (a night can end while the ball sits in a hole), and a hidden zone left open would keep the
    /// board's colliders off under it.
    /// </summary>
    public void ResetPosition()
    {
        FindObject(HiddenZoneBehaviour.ObjectName)?.GetComponent<HiddenZoneBehaviour>()?.BallTakenOut();
        Scene.FindObjectsOfType(holes, includeInactive: true);
        foreach (var hole in holes)
        {
            hole.LetGo();
        }

        holes.Clear();

        // Trails off during the jump, or the ball would draw a line across the whole board.
        SetTrails(false);
        var home = new Vector2(InitPos.X, InitPos.Y);
        if (rb != null)
        {
            rb.Position = home;
            rb.Velocity = Vector2.Zero;
        }
        else
        {
            Transform.Position = home;
        }

        // Only a board with a launch lane has one to open.
        if (FindObject("Spring Collider Deactivator") is { } closer)
        {
            missingCloser.Check(this, closer.GetComponent<SpringColliderDeactivator>(), "SpringColliderDeactivator on \"Spring Collider Deactivator\"")?.ReactivateSpringColliders();
        }
        SetTrails(true);
    }

    protected override void Start()
    {
        rb = GetComponent<PhysicsBody>();
        audio = GetComponent<AudioSource>();
        animator = GetComponent<Animator>();
        sprite = GetComponent<SpriteRenderer>();
        manager = Scene.FindObjectOfType<ManagerVariables>();
        if (manager != null)
        {
            collisionPart = manager.collisionParticles;
        }

        WarmBursts();

        // The list of holes gets its room for every hole of the scene now: the first drain
        // otherwise grew it in the middle of play.
        Scene.FindObjectsOfType(holes, includeInactive: true);
        holes.Clear();

        var p = Transform.Position;
        InitPos = new Vector3(p.X, p.Y, 0f);
    }

    protected override void Update()
    {
        if (rb == null)
        {
            return;
        }

        // Each axis on its own: a diagonal may reach √2 times the limit, which keeps angled shots lively.
        var v = rb.Velocity;
        if (MathF.Abs(v.X) > speedLimit)
        {
            v.X = v.X > 0f ? speedLimit : -speedLimit;
            rb.Velocity = v;
        }

        if (MathF.Abs(v.Y) > speedLimit)
        {
            v.Y = v.Y > 0f ? speedLimit : -speedLimit;
            rb.Velocity = v;
        }

        if (animator != null)
        {
            animator.Speed = v.Length() <= RollingSpeed ? 0f : 1f;
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.SceneObject;
        if (other != null && audio != null && other.CompareTag("Normal Collider")
            && Settings.GetInt(StoredKeys.SoundOn) == 1 && !audio.IsPlaying && collisionAudios.Count > 0)
        {
            audio.Clip = collisionAudios[Random.Range(0, collisionAudios.Count)];
            audio.Play();
        }

        var speed = collision.RelativeVelocity.Length();
        if (speed > SparkSpeed)
        {
            Sparks(collision, speed);
        }
    }

    private void Sparks(Collision collision, float speed)
    {
        var count = collision.GetContacts(contacts);
        if (collisionPart == null || count == 0)
        {
            return;
        }

        var particles = SpentBurst(contacts[0].Point);
        if (particles == null)
        {
            return;
        }

        particles.SortingOrder = (sprite?.SortingOrder ?? 0) + 2;
        var n = (short)(3 * Math.Round(speed - SparkSpeed, MidpointRounding.ToEven));
        particles.StartSize = speed * 1.5f / 100f;

        // One burst at the start of the one cycle the sparks live, sized by the impact.
        var shot = new ParticleSystemBurst(0f, n);
        if (particles.Bursts.Count == 0)
        {
            particles.Bursts.Add(shot);
        }
        else
        {
            particles.Bursts[0] = shot;
        }

        particles.Stop();
        particles.Play();
    }

    /// <summary>
    /// A spark burst at <paramref name="point"/>: one whose sparks have all died out is moved there and
    /// used again; the ball makes its bursts when it starts, so a new one is made from the template only
    /// when the scene took one away and every other is still showing: a long match makes no more.
    /// </summary>
    private ParticleSystem? SpentBurst(Vector2 point)
    {
        for (var i = bursts.Count - 1; i >= 0; i--)
        {
            var (root, sparks) = bursts[i];
            if (root.IsDestroyed || sparks.IsDestroyed)
            {
                // Removed by the scene or by the template's own rules: forget it.
                bursts.RemoveAt(i);
            }
            else if (!sparks.IsAlive && sparks.SceneObject.ActiveInHierarchy)
            {
                root.Transform.Position = point;
                return sparks;
            }
        }

        if (bursts.Count >= MaxBursts)
        {
            // A rattle of hard hits has every burst still out: they go again in turn rather than the
            // pool growing with every new record of hits at once.
            oldestBurst %= bursts.Count;
            var (root, sparks) = bursts[oldestBurst++];
            root.Transform.Position = point;
            return sparks;
        }

        var made = Instantiate(collisionPart!, point);
        var particles = made.GetComponentInChildren<ParticleSystem>();
        if (particles != null)
        {
            bursts.Add((made, particles));
        }

        return particles;
    }

    // Every burst the ball may keep is made with the ball, quiet, so the first rattle of hard hits in
    // play builds nothing (a frame that builds a burst allocates its particle store).
    private void WarmBursts()
    {
        if (collisionPart == null)
        {
            return;
        }

        var at = Transform.Position;
        while (bursts.Count < MaxBursts)
        {
            var made = Instantiate(collisionPart, at);
            if (made.GetComponentInChildren<ParticleSystem>() is not { } sparks)
            {
                return;
            }

            sparks.Stop();
            sparks.Clear();
            bursts.Add((made, sparks));
        }
    }

    private void SetTrails(bool on)
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var trail = Transform.GetChild(i).SceneObject.GetComponent<TrailRenderer>();
            if (trail != null)
            {
                trail.Clear();
                trail.Enabled = on;
            }
        }
    }
}
