using Marigold.Desktop.Input;
using Marigold.Platform.Input;
using Raylib_cs;

namespace Marigold.Tests.Desktop;

public sealed class KeyMapTests
{
    [Fact]
    public void Every_engine_key_has_its_own_raylib_key()
    {
        Assert.Equal(KeyNames.Count, KeyMap.Keys.Length);
        for (var i = 0; i < KeyNames.Count; i++)
        {
            Assert.True(KeyMap.Keys[i] != KeyboardKey.Null, $"'{KeyNames.All[i]}' has no raylib key");
        }

        Assert.Equal(KeyMap.Keys.Length, KeyMap.Keys.Distinct().Count());
    }

    [Fact]
    public void Raylib_keys_map_back_to_the_engine_keys_and_unknown_ones_to_none()
    {
        for (var i = 0; i < KeyNames.Count; i++)
        {
            Assert.Equal(i, KeyMap.IndexOf(KeyMap.Keys[i]));
        }

        Assert.Equal(-1, KeyMap.IndexOf(KeyboardKey.Null));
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
