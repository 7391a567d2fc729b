/*
 * Sends the ball into the ramp activator on a RampStage and reads from the scene which ramp is
 * open. Open reduces five signs, namely door, candle, tint and two colliders, to one word, so a
 * swap that reaches only some of them cannot pass for a complete one. The speed theory looks
 * instead at the triggers waiting on the two animated objects.
 */
using System.Numerics;
using Marigold.Game.Presentation;
using Marigold.Game.Table.Ramps;
using Marigold.Platform.Graphics;

namespace Marigold.Tests.Game.Ramps;

/// <summary>The ramp activator: which ramp each pass opens, by day and by night, and its light's strength.</summary>
public class RampActivatorTests
{
    [Fact]
    public void By_day_each_pass_swaps_the_open_ramp_starting_with_the_pinata_ramp()
    {
        var stage = new RampStage();
        var seen = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            stage.Enter("Ramp Activator");
            seen.Add(Open(stage));
        }

        Assert.Equal(["pinata", "get", "pinata", "get"], seen);
    }

    /// <summary>
    /// By day an odd number of passes leaves the pinata ramp open and an even number the GET ramp.
    /// One, two and three passes therefore bring night on from both states.
    /// </summary>
    [Theory]
    [InlineData(1, "get")]
    [InlineData(2, "get")]
    [InlineData(3, "get")]
    public void At_night_the_get_ramp_opens_and_stays_open(int dayPasses, string open)
    {
        var stage = new RampStage();
        for (var i = 0; i < dayPasses; i++)
        {
            stage.Enter("Ramp Activator");
        }

        stage.Night.night = true;
        // Called directly, so the switch at nightfall is tested without the ball touching the
        // activator.
        stage.Activator.SwitchRamps();
        Assert.Equal(open, Open(stage));
        stage.Enter("Ramp Activator");
        stage.Enter("Ramp Activator");
        Assert.Equal(open, Open(stage));
    }

    /// <summary>
    /// The values 5, 10 and 25 still belong to the lower level, while 5.2 is already level 2. At a
    /// speed of 0 or 26 no trigger is fired at all.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(3f, 1)]
    [InlineData(5f, 1)]
    [InlineData(5.2f, 2)]
    [InlineData(10f, 2)]
    [InlineData(14.5f, 3)]
    [InlineData(15.5f, 4)]
    [InlineData(25f, 4)]
    [InlineData(26f, 0)]
    public void The_lights_play_the_level_of_the_balls_speed(float speed, int level)
    {
        var stage = new RampStage();
        // The vector (0.6, 0.8) has length 1, so the product has exactly the wanted speed: 5 gives
        // (3, 4).
        stage.SetBallVelocity(new Vector2(0.6f, 0.8f) * speed);

        stage.Enter("Ramp Activator");

        var element = stage.Scene.FindObject("Activator Element")!;
        var lights = stage.Scene.FindObject("Activator Lights")!;
        Assert.Equal(level == 0 ? "" : $"Speed_{level}", RampStage.Pending(element, "Speed_1", "Speed_2", "Speed_3", "Speed_4"));
        Assert.Equal(level == 0 ? "" : $"Activator_{level}", RampStage.Pending(lights, "Activator_1", "Activator_2", "Activator_3", "Activator_4"));
        Assert.Contains(stage.Log.Lines, l => l.StartsWith("AnimPlayedTimes is: ", StringComparison.Ordinal));
    }

    // Which ramp the door, candle, tint and colliders all say is open; "mixed" if they disagree.
    private static string Open(RampStage stage)
    {
        var door = stage.Scene.FindObject("Puerta GET")!.GetComponent<RecoverAnimatorState>()!.triggerName;
        var candle = stage.Scene.FindObject("Vela")!.GetComponent<RecoverAnimatorState>()!.triggerName;
        var tint = stage.Activator.GetComponent<SpriteRenderer>()!.Color;
        var get = stage.Activator.firstRampColliders[0].ActiveSelf;
        var pinata = stage.Activator.secondRampColliders[0].ActiveSelf;
        // The tint is tested in a guard, so the right door, candle and colliders with the wrong
        // colour still end in the last arm, whose text shows the values found.
        return (door, candle, get, pinata) switch
        {
            ("Down", "Unmelt", true, false) when tint == RampActivator.GetRampColour => "get",
            ("Up", "Melt", false, true) when tint == RampActivator.PignataRampColour => "pinata",
            _ => $"mixed {door} {candle} {get} {pinata} {tint}",
        };
    }
}
