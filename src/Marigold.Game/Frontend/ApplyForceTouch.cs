using System.Numerics;
using Marigold.Platform.Input;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Frontend;

/// <summary>A touch toy: pressed by the pointer, its body jumps sideways by up to <see cref="force"/> either way.</summary>
public sealed class ApplyForceTouch : Component
{
    public float force;

    private PhysicsBody? body;

    /// <summary>The kick itself: a random share of <see cref="force"/> across the body's own frame.</summary>
    public void Kick()
    {
        body ??= GetComponent<PhysicsBody>();
        if (body == null)
        {
            return;
        }

        var r = Random.Range(-1f, 1f);
        body.AddForce(Transform.TransformDirection(new Vector2(r * force, 0f)), ForceMode.Impulse);
    }

    protected override void Update()
    {
        // The desktop's mouse is also reported as a touch: one press, one kick.
        if (Input.GetMouseButtonDown(0))
        {
            PressedAt(Input.PointerPosition);
            return;
        }

        for (var i = 0; i < Input.TouchCount; i++)
        {
            if (Input.GetTouch(i) is { Phase: TouchPhase.Began } touch)
            {
                PressedAt(touch.Position);
            }
        }
    }

    private void PressedAt(Vector2 screen)
    {
        if (Engine.Graphics.MainCamera is { } camera && Scene.Physics.OverlapPoint(camera.ScreenToWorldPoint(screen)) is { } hit && hit.SceneObject == SceneObject)
        {
            Kick();
        }
    }
}
