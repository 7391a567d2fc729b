using Marigold.Game.Core;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Collection;

/// <summary>
/// The ball strip's content, whose children are the ball buttons (child i for ball i): lights the
/// highlight of one button and makes its ball the chosen one.
/// </summary>
public sealed class ScrollContentManager : Component
{
    public SelectBallManager? Manager;

    private MissingPartner missingManager;

    /// <summary>Highlights button <paramref name="i"/> and chooses its ball.</summary>
    public void ResetHighLight(int i)
    {
        for (var c = 0; c < Transform.ChildCount; c++)
        {
            SetHighlight(c, false);
        }

        SetHighlight(i, true);
        Resolve()?.UpdateSelected(i);
    }

    /// <summary>The same for the button <paramref name="c"/>, a child of the strip.</summary>
    public void ResetHighLight(Transform c)
    {
        ArgumentNullException.ThrowIfNull(c);
        ResetHighLight(c.GetSiblingIndex());
    }

    protected override void Start() => Resolve();

    private SelectBallManager? Resolve() =>
        Manager ??= missingManager.Check(this, FindObject("Manager")?.GetComponent<SelectBallManager>(), "SelectBallManager on \"Manager\"");

    private void SetHighlight(int button, bool on)
    {
        if (button < 0 || button >= Transform.ChildCount)
        {
            return;
        }

        var row = Transform.GetChild(button);
        if (row.ChildCount > 2 && row.GetChild(2).SceneObject.GetComponent<UiImage>() is { } image)
        {
            image.Enabled = on;
        }
    }
}
