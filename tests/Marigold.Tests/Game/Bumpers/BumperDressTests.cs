using Marigold.Game.Night;
using Marigold.Game.Table.Bumpers;
using Marigold.Tests.Game.Night;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Bumpers;

/// <summary>The main bumpers on the real board, dressed for the flower's day and for the night.</summary>
public class BumperDressTests
{
    [Fact]
    public void The_main_bumpers_wear_the_day_s_colours_the_devil_s_by_night_and_the_next_day_s_after_a_capture()
    {
        var stage = new NightBoardStage();
        var heads = stage.Scene.FindObjectOfType<BumpersControllers>()!.bumpers;
        var days = TestAssets.Shared.Board.BumperDays;
        Assert.Equal(3, heads.Count);
        Assert.Equal(BumpersControllers.DaysWithALook, days.Count);
        Assert.Equal(days.Count, days.Distinct().Count());
        Assert.All(heads, h => Assert.Same(days[0], h!.Sprite));

        stage.DropIntoNightMaker();
        stage.Host.RunSeconds(1.7f);
        Assert.All(heads, h => Assert.Same(TestAssets.Shared.Board.BumperNight, h!.Sprite));

        // A capture adds a day to the flower, and daybreak dresses the bumpers for it.
        stage.Scene.FindObjectOfType<LightFlower>()!.AddDay();
        stage.Cycle.DayTimeLaunch();
        stage.Host.RunSeconds(1f);
        Assert.All(heads, h => Assert.Same(days[1], h!.Sprite));
        Assert.Equal(3, heads.Select(h => h!.Transform.Rotation).Distinct().Count());
    }
}
