using Marigold.Game.I18n;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Presentation;

/// <summary>
/// "Are you sure?" over the pause menu, for the choices that throw the match away (restart, leave):
/// a question with No and Yes. Yes (also Enter or Space) goes on with the choice, No (also Escape)
/// goes back to the menu. While it is open the menu's own keys rest; it closes by itself, choosing
/// nothing, when the menu it belongs to goes away.
/// </summary>
public sealed class ConfirmDialog : Component
{
    public UiText? question;

    public UiButton? yes;

    public UiButton? no;

    /// <summary>Yes's picture, which each question may set to the choice it confirms.</summary>
    public UiImage? yesImage;

    /// <summary>The keys of the menu underneath, which rest while the question is asked.</summary>
    public PanelKeys? menuKeys;

    /// <summary>The menu this question belongs to; when it is no longer shown the question goes too.</summary>
    public SceneObject? owner;

    private Action? pending;
    private long closedFrame = -1;

    public bool IsOpen => SceneObject.ActiveSelf;

    /// <summary>Open this frame, or closed by a key this frame: the keys of this frame were its own.</summary>
    public bool HoldsKeys => IsOpen || closedFrame == Time.FrameCount;

    /// <summary>
    /// Asks the question under <paramref name="questionKey"/>; <paramref name="onYes"/> runs if the
    /// player says yes. <paramref name="yesIcon"/>, when given, is Yes's picture for this question.
    /// </summary>
    public void Ask(string questionKey, Action onYes, Sprite? yesIcon = null)
    {
        ArgumentNullException.ThrowIfNull(onYes);
        pending = onYes;
        if (yesIcon != null && yesImage != null)
        {
            yesImage.Sprite = yesIcon;
        }

        if (question != null)
        {
            traduceme.Show(question, questionKey);
        }
        menuKeys?.Resting = true;

        SceneObject.SetActive(true);
    }

    /// <summary>Yes: closes and goes on with the choice.</summary>
    public void Confirm()
    {
        var action = pending;
        Close();
        action?.Invoke();
    }

    /// <summary>No: closes and goes back to the menu.</summary>
    public void Close()
    {
        pending = null;
        closedFrame = Time.FrameCount;
        SceneObject.SetActive(false);
        menuKeys?.Resting = false;
    }

    protected override void Update()
    {
        if (owner != null && !owner.ActiveInHierarchy)
        {
            Close();
        }
    }
}
