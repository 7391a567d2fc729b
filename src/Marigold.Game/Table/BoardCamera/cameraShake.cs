using System.Numerics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.BoardCamera;

/// <summary>
/// Jitters the camera round <see cref="originalPos"/> while <see cref="shake"/> seconds remain; the
/// time runs down with game time, so a shake running when the game pauses goes on until play resumes.
/// </summary>
public sealed class cameraShake : Component
{
    /// <summary>Remaining shake time, seconds.</summary>
    public float shake;

    /// <summary>Radius of the jitter, board units.</summary>
    public float shakeAmount = 0.05f;

    /// <summary>How fast <see cref="shake"/> runs down per second of game time.</summary>
    public float decreaseFactor = 1f;

    /// <summary>The position the jitter is centred on; the follower sets it every frame.</summary>
    public Vector3 originalPos;

    protected override void Awake()
    {
        // Until the follower first sets it, a shake centres on where the camera stands.
        var p = Transform.LocalPosition;
        originalPos = new Vector3(p.X, p.Y, CameraMovement.Depth);
    }

    protected override void Update()
    {
        if (shake > 0f)
        {
            var p = originalPos + (Random.InsideUnitSphere * shakeAmount);
            // Across and up only: the depth stays where the camera looks from.
            p.Z = CameraMovement.Depth;
            Transform.LocalPosition = new Vector2(p.X, p.Y);
            shake -= Time.DeltaTime * decreaseFactor;
        }
        else
        {
            shake = 0f;
        }
    }
}
