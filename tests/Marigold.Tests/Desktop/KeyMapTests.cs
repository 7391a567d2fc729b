/*
 * Checks that the engine's key names, raylib's keys and the gamepad sources agree with one
 * another. The key table runs parallel to the list of names, so an index into one is an index into
 * the other, and gamepad names hold a null key there and get their source from the gamepad map.
 * Other tests cover the lookup from raylib key to index, the threshold for axes and, on Linux, the
 * native mouse callback.
 */
using Marigold.Desktop.Input;
using Marigold.Platform.Input;
using Raylib_cs;

namespace Marigold.Tests.Desktop;

public sealed class KeyMapTests
{
    [Fact]
    public void Every_engine_key_has_its_own_raylib_key_and_every_gamepad_button_its_own_source()
    {
        Assert.Equal(KeyNames.Count, KeyMap.Keys.Length);
        var keyboard = new List<KeyboardKey>();
        for (var i = 0; i < KeyNames.Count; i++)
        {
            var name = KeyNames.All[i];
            if (KeyNames.IsGamepad(name))
            {
                Assert.Equal(KeyboardKey.Null, KeyMap.Keys[i]);
                var source = GamepadMap.For(name);
                // A source may be a button, a direction on an axis, or both; a sign of 0 means it
                // has no axis.
                Assert.True(source.Button != GamepadButton.Unknown || source.Sign != 0, $"'{name}' has no gamepad source");
            }
            else
            {
                Assert.True(KeyMap.Keys[i] != KeyboardKey.Null, $"'{name}' has no raylib key");
                keyboard.Add(KeyMap.Keys[i]);
            }
        }

        // Two names sharing a raylib key would make the lookup from key to index ambiguous.
        Assert.Equal(keyboard.Count, keyboard.Distinct().Count());
        Assert.Equal(GamepadMap.Sources.Length, GamepadMap.Sources.Distinct().Count());
    }

    /// <summary>
    /// Either the button or the axis is enough: "pad lt" is held at 0.4 without its button, and
    /// with its button at -1. The stick's sign matters, so -0.9 holds up but not down, and "pad a"
    /// has no axis, so a value of 1 does nothing.
    /// </summary>
    [Theory]
    [InlineData("pad stick down", false, 0.7f, true)]
    [InlineData("pad stick down", false, 0.3f, false)]
    [InlineData("pad stick down", false, -0.9f, false)]
    [InlineData("pad stick up", false, -0.9f, true)]
    [InlineData("pad stick left", false, -0.6f, true)]
    [InlineData("pad lt", false, -1f, false)]
    [InlineData("pad lt", false, 0.4f, true)]
    [InlineData("pad lt", true, -1f, true)]
    [InlineData("pad a", true, 0f, true)]
    [InlineData("pad a", false, 1f, false)]
    public void A_gamepad_button_is_held_by_its_button_or_its_axis_past_the_threshold(string name, bool button, float axis, bool held) =>
        Assert.Equal(held, GamepadMap.Held(GamepadMap.For(name), button, axis));

    [Fact]
    public void Raylib_keys_map_back_to_the_engine_keys_and_unknown_ones_to_none()
    {
        for (var i = 0; i < KeyNames.Count; i++)
        {
            if (!KeyNames.IsGamepad(KeyNames.All[i]))
            {
                Assert.Equal(i, KeyMap.IndexOf(KeyMap.Keys[i]));
            }
        }

        // Gamepad entries hold Null in the table, so a plain search would return the first of them
        // instead of -1.
        Assert.Equal(-1, KeyMap.IndexOf(KeyboardKey.Null));
        // Pause is a real raylib key that no engine key uses.
        Assert.Equal(-1, KeyMap.IndexOf(KeyboardKey.Pause));
    }

    /// <summary>Quick clicks depend on finding the window library's callback setter inside raylib's library.</summary>
    [Fact]
    public void On_linux_the_mouse_button_callback_setter_is_found_in_raylibs_library()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var (setter, problem) = MouseButtonEvents.FindSetter();
        Assert.Null(problem);
        Assert.NotEqual(0, setter);
    }

    /// <summary>
    /// "return" is the main Enter key and "enter" the one on the keypad. Names without a raylib key
    /// give Null, not an exception.
    /// </summary>
    [Theory]
    [InlineData("a", KeyboardKey.A)]
    [InlineData("z", KeyboardKey.Z)]
    [InlineData("0", KeyboardKey.Zero)]
    [InlineData("9", KeyboardKey.Nine)]
    [InlineData("return", KeyboardKey.Enter)]
    [InlineData("enter", KeyboardKey.KpEnter)]
    [InlineData("left shift", KeyboardKey.LeftShift)]
    [InlineData("right ctrl", KeyboardKey.RightControl)]
    [InlineData("/", KeyboardKey.Slash)]
    [InlineData("f1", KeyboardKey.F1)]
    [InlineData("f12", KeyboardKey.F12)]
    [InlineData("f13", KeyboardKey.Null)]
    [InlineData("menu", KeyboardKey.Null)]
    public void Names_map_to_the_keys_players_press(string name, KeyboardKey key)
    {
        Assert.Equal(key, KeyMap.For(name));
    }
}
