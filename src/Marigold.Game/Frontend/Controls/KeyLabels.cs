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
        return key switch
        {
            "" => "",
            "space" => texts.Text(TextKeys.KeySpace),
            "return" or "enter" => texts.Text(TextKeys.KeyEnter),
            "tab" => texts.Text(TextKeys.KeyTab),
            "backspace" => texts.Text(TextKeys.KeyBackspace),
            "delete" => texts.Text(TextKeys.KeyDelete),
            "left shift" => texts.Text(TextKeys.KeyLeftShift),
            "right shift" => texts.Text(TextKeys.KeyRightShift),
            "left ctrl" => texts.Text(TextKeys.KeyLeftCtrl),
            "right ctrl" => texts.Text(TextKeys.KeyRightCtrl),
            "left alt" => texts.Text(TextKeys.KeyLeftAlt),
            "right alt" => texts.Text(TextKeys.KeyRightAlt),
            "escape" => texts.Text(TextKeys.KeyEscape),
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
