using Marigold.Game.I18n;
using Marigold.Game.Table.Controls;
using Marigold.Platform.UI;

namespace Marigold.Game.Frontend.Controls;

/// <summary>
/// What a key or a gamepad button is called on screen: letters and figures as printed on the key,
/// arrows as arrows, and the keys whose names are words in the language in use.
/// </summary>
public static class KeyLabels
{
    public static string Of(string key, ITextLookup texts)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(texts);
        if (WordKey(key) is { } word)
        {
            return texts.Text(word);
        }

        return key switch
        {
            "" => "",
            "left" => "←",
            "right" => "→",
            "up" => "↑",
            "down" => "↓",
            "pad stick up" => texts.Text(TextKeys.PadStick) + " ↑",
            "pad stick down" => texts.Text(TextKeys.PadStick) + " ↓",
            "pad stick left" => texts.Text(TextKeys.PadStick) + " ←",
            "pad stick right" => texts.Text(TextKeys.PadStick) + " →",
            "pad start" => "Start",
            "pad back" => "Back",
            ['p', 'a', 'd', ' ', .. var button] => button.ToUpperInvariant(),
            _ => key.ToUpperInvariant(),
        };
    }

    /// <summary>
    /// The text key of a key whose name is a word in the language in use ("space", "escape"), for a
    /// label that follows a change of language; null for a key named by its letter or sign.
    /// </summary>
    public static string? WordKey(string key) => key switch
    {
        "space" => TextKeys.KeySpace,
        "return" or "enter" => TextKeys.KeyEnter,
        "tab" => TextKeys.KeyTab,
        "backspace" => TextKeys.KeyBackspace,
        "delete" => TextKeys.KeyDelete,
        "left shift" => TextKeys.KeyLeftShift,
        "right shift" => TextKeys.KeyRightShift,
        "left ctrl" => TextKeys.KeyLeftCtrl,
        "right ctrl" => TextKeys.KeyRightCtrl,
        "left alt" => TextKeys.KeyLeftAlt,
        "right alt" => TextKeys.KeyRightAlt,
        "escape" => TextKeys.KeyEscape,
        _ => null,
    };

    /// <summary>The gamepad's buttons for <paramref name="action"/>, one after the other.</summary>
    public static string Gamepad(ControlAction action, ITextLookup texts) =>
        string.Join(" · ", ControlBindings.Gamepad(action).Select(b => Of(b, texts)));

    public static string ActionKey(ControlAction action) => action switch
    {
        ControlAction.LeftFlipper => TextKeys.ActionLeftFlipper,
        ControlAction.RightFlipper => TextKeys.ActionRightFlipper,
        ControlAction.Plunger => TextKeys.ActionPlunger,
        ControlAction.Nudge => TextKeys.ActionNudge,
        ControlAction.Pause => TextKeys.ActionPause,
        _ => throw new ArgumentOutOfRangeException(nameof(action), action, null),
    };
}
