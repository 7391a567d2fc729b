using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Minigames.Pignata;

/// <summary>The moment the piñata breaks, its whole body and its rope give way to the falling pieces and the shower of candy.</summary>
public sealed class PignataBreakLook : Component
{
    public PignataBehaviour? pignata;

    /// <summary>The whole piñata's picture.</summary>
    public SpriteRenderer? whole;

    /// <summary>The rope, let go with the piñata.</summary>
    public SpriteRenderer? rope;

    /// <summary>The pieces and the candy, switched on as it breaks.</summary>
    public SceneObject? broken;

    private bool shown;

    protected override void Update()
    {
        if (shown || pignata is not { gameOver: true })
        {
            return;
        }

        shown = true;
        if (whole != null)
        {
            whole.Enabled = false;
        }

        if (rope != null)
        {
            rope.Enabled = false;
        }

        broken?.SetActive(true);
    }
}
