using Marigold.Game.Table.Controls;
using Marigold.Game.Table.Effects;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Plunger;

/// <summary>
/// The zone at the top of the launch lane, on "Spring Collider Deactivator". The ball passing it
/// closes the lane behind it: the lane's walls give way to one board wall, the ball is drawn above
/// the board's upper parts, and the lane's particles stop. A ball reset opens the lane again.
/// </summary>
public sealed class SpringColliderDeactivator : Component
{
    private const int BoardBallOrder = 50;
    private const int BoardShadowOrder = 40;
    private const int LaneBallOrder = 130;
    private const int LaneShadowOrder = 120;

    public SceneObject? ball;

    public SceneObject? shadowBall;

    /// <summary>Walls that stand only while the lane is open.</summary>
    public List<SceneObject> springColliders = [];

    /// <summary>The wall that stands only while the lane is closed.</summary>
    public SceneObject? boardCollider;

    public SceneObject? rampSkull;

    public SceneObject? particles;

    public SceneObject? particles1;

    private LanzadorSpring? springScript;

    /// <summary>Closes the lane behind the ball.</summary>
    public void ExitRamp()
    {
        if (FindObject("GameManager")?.GetComponent<GameControls>() is { } controls)
        {
            controls.launchingBall = false;
        }

        boardCollider?.SetActive(true);
        foreach (var wall in springColliders)
        {
            wall?.SetActive(false);
        }

        particles?.GetComponent<ParticleSystem>()?.Stop();
        if (particles?.GetComponent<ParticlesFloro>() is { } floro)
        {
            floro.active = false;
        }

        Plunger()?.DisableHold();
    }

    /// <summary>Opens the lane for a ball put back on the plunger.</summary>
    public void ReactivateSpringColliders()
    {
        SetOrders(LaneBallOrder, LaneShadowOrder);
        if (FindObject("GameManager")?.GetComponent<GameControls>() is { } controls)
        {
            controls.launchingBall = true;
        }

        particles1?.GetComponent<ParticleSystem>()?.Play();
        boardCollider?.SetActive(false);
        foreach (var wall in springColliders)
        {
            wall?.SetActive(true);
        }

        particles?.GetComponent<ParticleSystem>()?.Play();
        if (particles?.GetComponent<ParticlesFloro>() is { } floro)
        {
            floro.active = true;
        }

        Plunger()?.EnableCoroutineHold();
    }

    protected override void Update()
    {
        if (ball == null)
        {
            ball = FindObject("Ball");
        }

        springScript = FindObject("LanzadorSpring")?.GetComponent<LanzadorSpring>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name != "Ball")
        {
            return;
        }

        ball ??= other.SceneObject;
        ExitRamp();
        SetOrders(BoardBallOrder, BoardShadowOrder);
    }

    private void SetOrders(int ballOrder, int shadowOrder)
    {
        ball ??= FindObject("Ball");
        if (ball?.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.SortingOrder = ballOrder;
        }

        if (shadowBall?.GetComponent<SpriteRenderer>() is { } shadow)
        {
            shadow.SortingOrder = shadowOrder;
        }
    }

    // Called from the ball's reset or a ramp, possibly before this zone's first frame.
    private LanzadorSpring? Plunger() => springScript ??= FindObject("LanzadorSpring")?.GetComponent<LanzadorSpring>();
}
