/*
 * Checks that each reset component, added to a button and sent the message "Reset", writes its own
 * fixed value to its own setting.
 */
using Marigold.Game.Core;
using Marigold.Platform.Hosting;
using Marigold.Platform.Scenes;

namespace Marigold.Tests.Game.Core;

public class StoredSettingsTests
{
    [Theory]
    [InlineData(nameof(ResetLives), StoredKeys.Lives, 3)]
    [InlineData(nameof(ResetScore), StoredKeys.Score, 0)]
    [InlineData(nameof(ResetNightMaker), StoredKeys.NigthMakerReady, 1)]
    public void Reset_components_write_their_fixed_value(string component, string key, int expected)
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("Select", _ => { });
        var scene = host.Engine.Scenes.LoadSceneNow("Select");
        // 77 differs from all the expected values, so the final check passes only if the component
        // wrote.
        host.Engine.Settings.SetInt(key, 77);
        var button = scene.CreateObject("StartButton");
        Component reset = component switch
        {
            nameof(ResetLives) => button.AddComponent<ResetLives>(),
            nameof(ResetScore) => button.AddComponent<ResetScore>(),
            _ => button.AddComponent<ResetNightMaker>(),
        };

        // The method is found by its name, so renaming Reset on a component would break this call
        // without a compile error.
        button.SendMessage("Reset");

        Assert.NotNull(reset);
        Assert.Equal(expected, host.Engine.Settings.GetInt(key));
    }
}
