using System.Numerics;
using Marigold.Platform.Audio;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Presentation;

/// <summary>
/// The state an object tree was made in, put back when the object is shown again: every object's
/// place, turn, size and active flag, every component's switch, every tint and sprite, every sound's
/// pitch. A character kept from one night to the next comes back as a fresh one would, whatever its
/// animations and hits left behind (a spin to nothing, a burst left on, a collider switched off at
/// the capture, a voice raised hit by hit). Captured as the object is made, before any frame plays.
/// </summary>
public sealed class StartingPose : Component
{
    // Kept as lists of small classes: lists of tuples would each need code of their own compiled
    // in the frame the first character is made.
    private readonly List<Node> nodes = [];
    private readonly List<Part> parts = [];

    /// <summary>Puts the whole tree back as it was made; its animators start over when it is next shown.</summary>
    /// <remarks>The object's own active flag is left alone: whoever keeps it shows it when it is wanted.</remarks>
    public void Restore()
    {
        foreach (var node in nodes)
        {
            node.Restore(node.Transform != Transform);
        }

        foreach (var part in parts)
        {
            part.Restore();
        }
    }

    protected override void Awake() => Capture(Transform);

    private void Capture(Transform node)
    {
        nodes.Add(new Node(node));
        foreach (var component in node.SceneObject.Components)
        {
            if (component != this)
            {
                parts.Add(new Part(component));
            }
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            Capture(node.GetChild(i));
        }
    }

    private sealed class Node(Transform transform)
    {
        private readonly Vector2 position = transform.LocalPosition;
        private readonly float rotation = transform.LocalRotation;
        private readonly Vector2 scale = transform.LocalScale;
        private readonly bool active = transform.SceneObject.ActiveSelf;

        public Transform Transform { get; } = transform;

        public void Restore(bool withActive)
        {
            Transform.LocalPosition = position;
            Transform.LocalRotation = rotation;
            Transform.LocalScale = scale;
            if (withActive)
            {
                Transform.SceneObject.SetActive(active);
            }
        }
    }

    private sealed class Part(Component component)
    {
        private readonly bool enabled = component.Enabled;
        private readonly Color colour = component is ITintable tint ? tint.Color : default;
        private readonly Sprite? sprite = (component as ISpriteHolder)?.Sprite;
        private readonly float pitch = component is AudioSource voice ? voice.Pitch : 1f;

        public void Restore()
        {
            component.Enabled = enabled;
            if (component is ITintable tint)
            {
                tint.Color = colour;
            }

            if (component is ISpriteHolder holder)
            {
                holder.Sprite = sprite;
            }

            if (component is AudioSource voice)
            {
                voice.Pitch = pitch;
            }
        }
    }
}
