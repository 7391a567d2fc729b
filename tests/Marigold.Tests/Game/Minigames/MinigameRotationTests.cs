/*
 * Checks that peeking at the next mini-game leaves the turn alone while taking it moves the turn
 * on, wrapping after the second game, with the turn held in the settings.
 */
using Marigold.Game.Core;
using Marigold.Game.Minigames;
using Marigold.Platform.Hosting;

namespace Marigold.Tests.Game.Minigames;

public class MinigameRotationTests
{
    [Fact]
    public void The_two_mini_games_take_turns_and_the_turn_is_kept_in_the_store()
    {
        var settings = new HeadlessHost().Engine.Settings;

        Assert.Equal(MinigameScenes.Ahogados, MinigameRotation.Peek(settings));
        Assert.Equal(MinigameScenes.Ahogados, MinigameRotation.Peek(settings));
        Assert.Equal(MinigameScenes.Ahogados, MinigameRotation.Take(settings));
        // Taking the first game stores 1, the turn of the candles; the take after that wraps round
        // to the skulls.
        Assert.Equal(1, settings.GetInt(StoredKeys.NextMinigame));
        Assert.Equal(MinigameScenes.Velas, MinigameRotation.Take(settings));
        Assert.Equal(MinigameScenes.Ahogados, MinigameRotation.Take(settings));

        // A value from elsewhere starts the turns again with the skulls.
        settings.SetInt(StoredKeys.NextMinigame, 7);
        Assert.Equal(MinigameScenes.Ahogados, MinigameRotation.Take(settings));
    }
}
