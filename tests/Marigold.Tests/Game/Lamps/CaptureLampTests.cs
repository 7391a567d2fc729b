/*
 * Drives the capture lamps and the grid lights frame by frame in small scenes built for the
 * purpose. The lamp tests call Track with a hit count before each frame, as its return value
 * reports a summons, and then read the sprite or the summoned object. The grid tests run frames
 * and read the integer that the grid writes to its animator. The Lamp and Grid helpers register
 * and load the scenes and hand back the parts that the tests watch.
 */
using Marigold.Game.Table.Lamps;
using Marigold.Platform.Animation;
using Marigold.Platform.Graphics;
using Marigold.Platform.Hosting;
using Marigold.Platform.Scenes;

namespace Marigold.Tests.Game.Lamps;

/// <summary>
/// The capture lamps' blinks and the summons, and the grid lights' modes. Frames last 1/20 s, so a
/// blink step of 0.2 s is four frames (and one more for the step to be taken).
/// </summary>
public class CaptureLampTests
{
    private const float Frame = 1f / 20f;

    /// <summary>
    /// The strings list the lamp's states with repeats dropped. A lamp that starts lit needs three
    /// toggles to end dark (1, 0, 1, 0), and one that starts dark needs four.
    /// </summary>
    [Theory]
    [InlineData(true, "1010")]
    [InlineData(false, "01010")]
    public void A_lamp_whose_count_is_reached_blinks_three_times_at_fifth_seconds_and_stays_dark(bool startsLit, string shown)
    {
        var (host, lamp, _) = Lamp(lightId: 1);
        var sprite = lamp.GetComponent<SpriteRenderer>()!;
        sprite.Enabled = startsLit;

        var seen = startsLit ? "1" : "0";
        var changes = new List<int>();
        // Sixty frames are 3 s, far longer than the toggles take, so a lamp that lit up again
        // afterwards would add to the string and fail.
        for (var f = 0; f < 60; f++)
        {
            lamp.Track(1);
            host.RunFrame();
            var now = sprite.Enabled ? '1' : '0';
            if (now != seen[^1])
            {
                seen += now;
                changes.Add(f);
            }
        }

        Assert.Equal(shown, seen);

        // Each toggle comes 0.2 s (four frames) after the last step, plus the frame that starts the next.
        Assert.All(changes.Zip(changes.Skip(1)).Take(2), p => Assert.InRange(p.Second - p.First, 4, 5));
    }

    [Fact]
    public void The_third_lamp_summons_once_after_its_blinks_and_again_only_after_a_reset()
    {
        var (host, lamp, after) = Lamp(lightId: 3);
        var summons = 0;

        // Tracks before the frame, and adds up the calls that return true, so a summons reported
        // twice would show in the total.
        void Play(int hits, int frames)
        {
            for (var f = 0; f < frames; f++)
            {
                summons += lamp.Track(hits) ? 1 : 0;
                host.RunFrame();
            }
        }

        // Two hits stay under the lamp's three. Reaching three summons once, and five must not
        // summon again although the count is still met; only Reset arms the lamp anew.
        Play(2, 20);
        Assert.Equal(0, summons);
        Play(3, 60);
        Assert.Equal(1, summons);
        Assert.True(lamp.invoked);
        Assert.True(after.ActiveSelf);
        Play(5, 60);
        Assert.Equal(1, summons);

        lamp.Reset();
        Play(3, 60);
        Assert.Equal(2, summons);
    }

    [Fact]
    public void A_lamp_below_its_count_stays_as_it_is()
    {
        var (host, lamp, _) = Lamp(lightId: 2);
        for (var f = 0; f < 40; f++)
        {
            Assert.False(lamp.Track(1));
            host.RunFrame();
        }

        Assert.True(lamp.GetComponent<SpriteRenderer>()!.Enabled);
    }

    [Theory]
    [InlineData(2, 5)]
    [InlineData(3, 6)]
    [InlineData(4, 7)]
    public void The_grid_lights_show_each_mode_as_its_own_pattern(int mode, int state)
    {
        var (host, grid, animator) = Grid();
        // Set before the first frame, because the grid turns the mode into an animator state while
        // the frame runs.
        grid.anim = mode;
        host.RunFrame();

        Assert.Equal(state, animator.GetInteger(LucesCuadro.StateParameter));
    }

    [Fact]
    public void Idle_grid_lights_show_a_pattern_from_one_to_four_and_change_it_only_every_three_seconds()
    {
        var (host, grid, animator) = Grid();
        var changes = new List<float>();
        var last = 0;
        for (var f = 0; f < (int)(30f / Frame); f++)
        {
            host.RunFrame();
            var state = animator.GetInteger(LucesCuadro.StateParameter);
            Assert.InRange(state, 1, 4);
            // Zero is not a pattern, so it marks that nothing was seen yet and keeps the first
            // pattern from counting as a change.
            if (state != last && last != 0)
            {
                changes.Add(f * Frame);
            }

            last = state;
        }

        // A pick every 3 s plus the frame that makes it; a pick may repeat the pattern shown.
        Assert.True(changes.Count >= 3);
        Assert.All(changes.Zip(changes.Skip(1)), p =>
        {
            // When a pick repeats the pattern, the change is seen only a period or more later, so
            // the gap must be a whole number of periods. With 3 s and a frame of 0.05 s, a gap of
            // 6.1 s gives 6.1 / 3.05 = 2 and passes.
            var cycles = (p.Second - p.First) / (LucesCuadro.IdleSeconds + Frame);
            Assert.InRange(cycles - MathF.Round(cycles), -0.02f, 0.02f);
        });
    }

    /// <summary>
    /// The locals are filled by the scene's callback, which runs during LoadSceneNow, so they may
    /// be used only after it. The summoned object starts inactive so that its activation can be
    /// seen, and one frame is run before the lamp is handed over.
    /// </summary>
    private static (HeadlessHost Host, CaptureLightsBehaviuor Lamp, SceneObject After) Lamp(int lightId)
    {
        var host = new HeadlessHost(frameTime: Frame);
        CaptureLightsBehaviuor lamp = null!;
        SceneObject after = null!;
        host.Engine.Scenes.Register("Lamps", scene =>
        {
            after = scene.CreateObject("Summoned");
            after.SetActive(false);
            var o = scene.CreateObject($"Lampara {lightId}");
            o.Add(new SpriteRenderer());
            lamp = o.Add(new CaptureLightsBehaviuor { lightId = lightId, activateObjectsAfterSummoning = [after] });
        });
        host.Engine.Scenes.LoadSceneNow("Lamps");
        host.RunFrame();
        return (host, lamp, after);
    }

    /// <summary>
    /// The seed is fixed so that the idle picks repeat from run to run. No frame has run on return,
    /// which lets a test choose the mode first.
    /// </summary>
    private static (HeadlessHost Host, LucesCuadro Grid, Animator Animator) Grid()
    {
        var host = new HeadlessHost(seed: 7, frameTime: Frame);
        LucesCuadro grid = null!;
        Animator animator = null!;
        host.Engine.Scenes.Register("Grid", scene =>
        {
            var lights = scene.CreateObject("Luces");
            animator = lights.Add(new Animator { Controller = new AnimationController("Grid").AddInteger(LucesCuadro.StateParameter) });
            grid = scene.CreateObject("LucesCuadro").Add(new LucesCuadro { luces = lights });
        });
        host.Engine.Scenes.LoadSceneNow("Grid");
        return (host, grid, animator);
    }
}
