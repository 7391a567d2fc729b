using Marigold.Game.Core;
using Marigold.Game.Table.PopUps;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Switches;

/// <summary>
/// One rollover switch of a lane set; its place in the set is <see cref="id"/>. The ball rolling
/// over an unlit switch lights it, ticks and scores; over a lit one it does nothing more.
/// </summary>
#pragma warning disable CS8981 // The board's own name for it.
public sealed class switches : Component
#pragma warning restore CS8981
{
    public static readonly Color Unlit = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Position in the set: 1, 2 or 3 (any other lights the switch but marks nothing in the set).</summary>
    public int id;

    /// <summary>Lit.</summary>
    public bool Estado;

    private SpriteRenderer? sprite;

    private MissingPartner missingSet;

    protected override void Start() => sprite = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        if (sprite != null)
        {
            sprite.Color = Estado ? Color.White : Unlit;
        }
    }

    // Whatever rolls over the switch lights it: on this board only the ball can.
    protected override void OnTriggerStay(Collider other)
    {
        if (sprite != null)
        {
            sprite.Color = Color.White;
        }

        if (!Estado)
        {
            GetComponent<PlaySound>()?.playItself();
            GetComponent<DisplayScore>()?.CreateDisplayScore();
        }

        if (id is >= 1 and <= 3
            && missingSet.Check(this, Transform.Parent?.SceneObject.GetComponent<SwitchChange>(), "SwitchChange on its parent") is { } set)
        {
            switch (id)
            {
                case 1:
                    set.swt1 = true;
                    break;
                case 2:
                    set.swt2 = true;
                    break;
                default:
                    set.swt3 = true;
                    break;
            }
        }

        Estado = true;
    }
}
