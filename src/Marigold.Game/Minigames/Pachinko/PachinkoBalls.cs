using System.Numerics;
using Marigold.Game.Presentation;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Minigames.Pachinko;

/// <summary>
/// The launcher's store of balls, each with its shadow. A swallowed ball is put away, switched off,
/// and the next drop takes it out again instead of building a new one: a long round of pachinko
/// then makes no new objects. The launcher builds <see cref="room"/> of them with the scene (see
/// <see cref="Fill"/>), a few more than a quick player keeps on the table at once (the benchmark's
/// tapping player reaches 13); beyond that a drop builds one more, kept from then on.
/// </summary>
public sealed class PachinkoBalls : Component
{
    private readonly Stack<(SceneObject Ball, SceneObject? Shadow)> stored = new();
    private readonly Dictionary<SceneObject, SceneObject?> shadows = [];

    /// <summary>Balls built up front by <see cref="Fill"/>.</summary>
    public int room = 16;

    /// <summary>Balls built so far, in play or put away.</summary>
    public int Built => shadows.Count;

    /// <summary>
    /// A ball at <paramref name="position"/>, at rest, with its shadow following it: one put away, or
    /// a new one from <paramref name="ball"/> and <paramref name="shadow"/>.
    /// </summary>
    public SceneObject Take(ObjectTemplate ball, ObjectTemplate? shadow, Vector2 position)
    {
        ArgumentNullException.ThrowIfNull(ball);
        while (stored.Count > 0)
        {
            var (kept, keptShadow) = stored.Pop();
            if (kept.IsDestroyed)
            {
                shadows.Remove(kept);
                continue;
            }

            kept.Transform.Position = position;
            kept.Transform.Rotation = 0f;
            kept.SetActive(true);
            if (kept.GetComponent<PhysicsBody>() is { } body)
            {
                body.Velocity = Vector2.Zero;
                body.AngularVelocity = 0f;
            }

            kept.GetComponentInChildren<TrailRenderer>()?.Clear();
            if (keptShadow is { IsDestroyed: false })
            {
                keptShadow.Transform.Position = position;
                keptShadow.SetActive(true);
            }

            return kept;
        }

        return Build(ball, shadow, position);
    }

    private SceneObject Build(ObjectTemplate ball, ObjectTemplate? shadow, Vector2 position)
    {
        var made = Instantiate(ball, position);
        SceneObject? madeShadow = null;
        if (shadow != null)
        {
            madeShadow = Instantiate(shadow, position);
            if (madeShadow.GetComponent<FollowTarget>() is { } follow)
            {
                follow.target = made;
            }

            madeShadow.Add(new DeletOnLostTarget { target = made });
        }

        shadows[made] = madeShadow;
        return made;
    }

    /// <summary>Builds and puts away balls from <paramref name="ball"/> and <paramref name="shadow"/> until <see cref="room"/> are stored.</summary>
    public void Fill(ObjectTemplate ball, ObjectTemplate? shadow, Vector2 position)
    {
        ArgumentNullException.ThrowIfNull(ball);
        while (stored.Count < room)
        {
            var made = Build(ball, shadow, position);
            Return(made);
        }
    }

    /// <summary>Puts a ball away with its shadow; a ball that did not come from here is destroyed.</summary>
    public void Return(SceneObject ball)
    {
        ArgumentNullException.ThrowIfNull(ball);
        if (!shadows.TryGetValue(ball, out var shadow))
        {
            Destroy(ball);
            return;
        }

        if (!ball.ActiveSelf)
        {
            return;
        }

        ball.SetActive(false);
        shadow?.SetActive(false);
        stored.Push((ball, shadow));
    }
}
