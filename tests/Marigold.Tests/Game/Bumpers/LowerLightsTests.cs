/*
 * Checks the lower lights and the manager that picks which one to light. Each prenderLuces call
 * takes one light from a bag, gives it a colour and a lit time, and records its index in LastLit;
 * Animar and AnimarSalida drive a single light directly. A light's state is read from its animator
 * and its colour from its sprites. Frames last 1/16 s, so times such as 3.9375 s fall exactly on a
 * frame.
 */
using Marigold.Game.Table.Bumpers;
using Marigold.Platform.Graphics;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Bumpers;

public class LowerLightsTests
{
    /// <summary>
    /// A single light must refill the bag on each call, which is the smallest cycle there is.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_light_is_lit_once_per_cycle_and_the_bag_refills_only_when_empty(int count)
    {
        var stage = new BumperStage(seed: 7);
        var manager = stage.AddLights(count);
        stage.Host.RunFrame();
        Assert.Equal(count, manager.LeftInCycle);

        var orders = new HashSet<string>();
        for (var cycle = 0; cycle < 12; cycle++)
        {
            var lit = new List<int>();
            for (var hit = 0; hit < count; hit++)
            {
                manager.prenderLuces();
                lit.Add(manager.LastLit);
                // With three lights the count runs 2, 1, 0. It stays at 0 after the last one, so
                // the refill happens on the next call and not on emptying.
                Assert.Equal(count - hit - 1, manager.LeftInCycle);
            }

            // Sorting the indices and matching them to 0..count-1 proves that none was repeated or
            // left out.
            Assert.Equal(Enumerable.Range(0, count), lit.Order());
            orders.Add(string.Join(",", lit));
        }

        // The order is shuffled, not fixed.
        Assert.True(count < 3 || orders.Count > 1, $"every cycle lit in the order {orders.First()}");
    }

    [Fact]
    public void A_light_relit_while_lit_stays_lit_for_its_time_from_the_latest_lighting()
    {
        var stage = new BumperStage();
        var light = stage.AddLight("Luz");
        light.tiempo = 4;
        stage.Host.RunFrame();

        light.Animar();
        stage.Host.RunSeconds(2f);
        light.Animar();

        // 4 s after the first lighting it is still lit; it goes out 4 s after the second.
        stage.Host.RunSeconds(3.9375f);
        // 63 frames after the second lighting, one short of 4 s; the two frames that follow carry
        // it past the end. In all 5.9375 s have passed since the first lighting, whose time no
        // longer counts.
        Assert.Equal(LuzAbajo.Lit, BumperStage.StateOf(light));
        stage.Host.RunSeconds(0.125f);
        Assert.Equal(LuzAbajo.GoingOut, BumperStage.StateOf(light));

        // Lit on nearly every bumper hit, so a lighting costs nothing.
        void Lightings()
        {
            for (var i = 0; i < 20; i++)
            {
                light.Animar();
                stage.Host.RunFrame();
            }
        }

        // Run once before measuring, so that one-time costs of the first calls are not counted.
        Lightings();
        Assert.Equal(0, AllocationProbe.LeastBytes(Lightings));
    }

    [Fact]
    public void Lighting_from_the_manager_keeps_a_light_lit_four_seconds_of_game_time_and_sends_it_out_at_once_on_request()
    {
        var stage = new BumperStage();
        var manager = stage.AddLights(1);
        var light = manager.luces[0]!;
        // A value far from four seconds, so that the check below shows the manager overwriting it.
        light.tiempo = 30;
        stage.Host.RunFrame();

        manager.prenderLuces();
        Assert.Equal(LucesSotano.LitSeconds, light.tiempo);
        stage.Host.Engine.Clock.TimeScale = 0f;
        // Ten seconds of frames with game time stopped use up none of the four, so nearly the full
        // time is still left after the pause.
        stage.Host.RunSeconds(10f);
        Assert.Equal(LuzAbajo.Lit, BumperStage.StateOf(light));

        stage.Host.Engine.Clock.TimeScale = 1f;
        stage.Host.RunSeconds(3.9375f);
        Assert.Equal(LuzAbajo.Lit, BumperStage.StateOf(light));
        stage.Host.RunSeconds(0.125f);
        Assert.Equal(LuzAbajo.GoingOut, BumperStage.StateOf(light));

        light.Animar();
        // No frame runs in between, so the state must change within the call itself.
        light.AnimarSalida();
        Assert.Equal(LuzAbajo.GoingOut, BumperStage.StateOf(light));
    }

    [Fact]
    public void A_lit_light_wears_a_colour_of_the_table_on_every_part_with_blue_twice_as_likely_as_each_other()
    {
        var stage = new BumperStage(seed: 3);
        var manager = stage.AddLights(2);
        stage.Host.RunFrame();

        var counts = new Dictionary<Color, int>();
        for (var i = 0; i < 7000; i++)
        {
            manager.prenderLuces();
            var light = manager.luces[manager.LastLit]!;
            // Read straight after the call, so the colour has to be applied at once and not on a
            // later frame.
            var colour = BumperStage.ColourOf(light);
            for (var part = 0; part < light.Transform.ChildCount; part++)
            {
                var holder = light.Transform.GetChild(part);
                Assert.Equal(colour, holder.GetChild(0).SceneObject.GetComponent<SpriteRenderer>()!.Color);

                // Only the first child of each part wears the colour.
                Assert.Equal(Color.White, holder.GetChild(1).SceneObject.GetComponent<SpriteRenderer>()!.Color);
            }

            counts[colour] = counts.GetValueOrDefault(colour) + 1;
        }

        Assert.Equal(6, counts.Count);
        Assert.All(counts.Keys, c => Assert.Contains(c, LucesSotano.Colours));
        var blue = new Color(0f, 0f, 1f, 1f);
        // Blue has two shares of seven and the other five colours one each: 7000 draws give about
        // 2000 and 1000. The ranges allow 10 and 12 percent either way.
        Assert.InRange(counts[blue], 1800, 2200);
        Assert.All(counts.Where(c => c.Key != blue), c => Assert.InRange(c.Value, 880, 1120));
        Assert.Contains(new Color(1f, 235f / 255f, 4f / 255f, 1f), counts.Keys);
    }

    [Fact]
    public void A_manager_with_no_lights_lights_nothing_and_says_so_once()
    {
        var stage = new BumperStage();
        var manager = stage.AddLights(0);
        stage.Host.RunFrame();

        manager.prenderLuces();
        // The second call shows that the message is not repeated.
        manager.prenderLuces();

        Assert.Equal(1, stage.Log.Lines.Count(l => l.EndsWith("found no luces", StringComparison.Ordinal)));
    }
}
