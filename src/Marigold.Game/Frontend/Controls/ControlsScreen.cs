using Marigold.Game.Core;
using Marigold.Game.I18n;
using Marigold.Game.Table.Controls;
using Marigold.Platform.Input;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Frontend.Controls;

/// <summary>
/// The controls screen's rules: it shows the player's keys for each action and changes them.
/// Choosing a key's place listens for the next key; a key another action has, or one that keeps
/// its own job, is refused with a message saying why, the mapping stays as it was and the place
/// goes on listening for another key until one is taken or Escape cancels. Every change
/// is stored at once; the defaults come back with one press.
/// </summary>
public sealed class ControlsScreen : Component
{
    public static readonly string[] CancelKeys = ["escape", "pad b"];

    /// <summary>The labels of the key places, action by action (<see cref="ControlBindings.Slots"/> each).</summary>
    public List<UiText> slotLabels = [];

    /// <summary>Each action's gamepad buttons, in action order.</summary>
    public List<UiText> gamepadLabels = [];

    public UiText? message;

    public SceneController? scenes;

    /// <summary>Where the way back leads.</summary>
    public string backScene = "MainMenu";

    private ControlBindings bindings = ControlBindings.Defaults();
    private long listenedFrame = -1;
    private (string Key, string Word, ControlAction Action)? said;

    /// <summary>The key place waiting for a key, if any.</summary>
    public (ControlAction Action, int Slot)? Listening { get; private set; }

    /// <summary>The last frame this screen took a key for itself: nothing else should act on that frame's keys.</summary>
    public long KeysTakenFrame { get; private set; } = -1;

    /// <summary>Waits for the next key, to put it in <paramref name="slot"/> of <paramref name="action"/>.</summary>
    public void Listen(ControlAction action, int slot)
    {
        Listening = (action, slot);
        listenedFrame = Time.FrameCount;
        Say(TextKeys.ControlsListening, "", action);
    }

    public void Cancel()
    {
        Listening = null;
        said = null;
        Refresh();
    }

    /// <summary>Gives <paramref name="key"/> to the place listening; says why when it cannot.</summary>
    public void Take(string key)
    {
        if (Listening is not { } place)
        {
            return;
        }

        KeysTakenFrame = Time.FrameCount;
        switch (bindings.TryAssign(place.Action, place.Slot, key, out var holder))
        {
            case ControlBindings.Outcome.Done:
                Listening = null;
                bindings.Save(Settings);
                Say(TextKeys.ControlsAssigned, key, place.Action);
                break;
            case ControlBindings.Outcome.Taken:
                Say(TextKeys.ControlsTaken, key, holder);
                break;
            default:
                Say(TextKeys.ControlsReserved, key, place.Action);
                break;
        }
    }

    /// <summary>Takes the key out of <paramref name="slot"/> of <paramref name="action"/>, unless it is the action's last.</summary>
    public void Clear(ControlAction action, int slot)
    {
        Listening = null;
        var had = bindings.Key(action, slot);
        if (bindings.TryClear(action, slot) == ControlBindings.Outcome.LastKey)
        {
            Say(TextKeys.ControlsLastKey, had, action);
            return;
        }

        bindings.Save(Settings);
        Say(TextKeys.ControlsCleared, had, action);
    }

    public void RestoreDefaults()
    {
        Listening = null;
        bindings = ControlBindings.Defaults();
        bindings.Save(Settings);
        Say(TextKeys.ControlsRestored, "", ControlAction.LeftFlipper);
    }

    /// <summary>Back to where the screen was opened from: the main menu's options.</summary>
    public void Back()
    {
        if (scenes == null || Scene.FindObject("OptionsOnReturn") != null)
        {
            return;
        }

        Scene.CreateObject("OptionsOnReturn").Add(new OptionsOnReturn { from = Scene.Name });
        scenes.SceneLoad(backScene);
    }

    protected override void Start()
    {
        bindings = ControlBindings.Read(Settings, Engine.Log);
        Engine.Texts.Changed += Refresh;
        Refresh();
    }

    protected override void OnDestroy() => Engine.Texts.Changed -= Refresh;

    protected override void Update()
    {
        if (Listening == null || Time.FrameCount <= listenedFrame)
        {
            return;
        }

        foreach (var cancel in CancelKeys)
        {
            if (Input.GetKeyDown(cancel))
            {
                KeysTakenFrame = Time.FrameCount;
                Cancel();
                return;
            }
        }

        foreach (var key in KeyNames.All)
        {
            if (Input.GetKeyDown(key))
            {
                Take(key);
                return;
            }
        }
    }

    private void Say(string word, string key, ControlAction action)
    {
        said = (key, word, action);
        Refresh();
    }

    private void Refresh()
    {
        var texts = Engine.Texts;
        foreach (var action in ControlBindings.Actions)
        {
            for (var slot = 0; slot < ControlBindings.Slots; slot++)
            {
                var i = ((int)action * ControlBindings.Slots) + slot;
                if (i < slotLabels.Count)
                {
                    slotLabels[i].Text = Listening == (action, slot) ? "…" : KeyLabels.Of(bindings.Key(action, slot), texts);
                }
            }

            if ((int)action < gamepadLabels.Count)
            {
                gamepadLabels[(int)action].Text = texts.Text(TextKeys.ControlsGamepad) + KeyLabels.Gamepad(action, texts);
            }
        }

        if (message != null)
        {
            message.Text = said is { } s
                ? texts.Text(s.Word).Replace("XX", KeyLabels.Of(s.Key, texts), StringComparison.Ordinal).Replace("YY", texts.Text(KeyLabels.ActionKey(s.Action)), StringComparison.Ordinal)
                : string.Empty;
        }
    }
}
