/*
 * Checks how player keys map to actions: assigning and clearing slots, the inputs an action ends
 * up with, and saving to and reading from a settings store. Tests start from
 * ControlBindings.Defaults or from stored text, change it, and compare single keys, whole input
 * lists or a Snapshot of the slots. A key must be cleared from its old action before another can
 * take it, and an action cannot lose its last key. Reading a damaged mapping gives the defaults
 * for all actions, not just the damaged one.
 */
using Marigold.Game.Table.Controls;
using Marigold.Platform.Diagnostics;
using Marigold.Platform.Storage;

namespace Marigold.Tests.Game.Controls;

public class ControlBindingsTests
{
    /// <summary>
    /// The "enter" row is refused because it counts as "return", which the plunger already holds in
    /// another slot, so the holder is the plunger itself. Giving "a" back to the slot it is already
    /// in succeeds. For a reserved key the holder reported is the action that asked.
    /// </summary>
    [Theory]
    [InlineData(ControlAction.Nudge, 2, "m", ControlBindings.Outcome.Done, ControlAction.Nudge)]
    [InlineData(ControlAction.Nudge, 2, "a", ControlBindings.Outcome.Taken, ControlAction.LeftFlipper)]
    [InlineData(ControlAction.Pause, 0, "space", ControlBindings.Outcome.Taken, ControlAction.Plunger)]
    [InlineData(ControlAction.Plunger, 0, "enter", ControlBindings.Outcome.Taken, ControlAction.Plunger)]
    [InlineData(ControlAction.LeftFlipper, 0, "a", ControlBindings.Outcome.Done, ControlAction.LeftFlipper)]
    [InlineData(ControlAction.Pause, 1, "escape", ControlBindings.Outcome.Reserved, ControlAction.Pause)]
    [InlineData(ControlAction.Pause, 1, "f11", ControlBindings.Outcome.Reserved, ControlAction.Pause)]
    [InlineData(ControlAction.Plunger, 0, "pad a", ControlBindings.Outcome.Reserved, ControlAction.Plunger)]
    public void A_key_goes_to_one_action_only_and_a_refused_key_changes_nothing(ControlAction action, int slot, string key, ControlBindings.Outcome expected, ControlAction holder)
    {
        var bindings = ControlBindings.Defaults();
        // Taken before the attempt, so that a refusal can be shown to leave the slots untouched.
        var before = Snapshot(bindings);

        var outcome = bindings.TryAssign(action, slot, key, out var who);

        Assert.Equal(expected, outcome);
        Assert.Equal(holder, who);
        if (outcome == ControlBindings.Outcome.Done)
        {
            // The slot keeps the canonical spelling, while the inputs must contain the key as it
            // was given.
            Assert.Equal(ControlBindings.Canonical(key), bindings.Key(action, slot));
            Assert.Contains(key, bindings.Inputs(action));
        }
        else
        {
            Assert.Equal(before, Snapshot(bindings));
        }
    }

    [Fact]
    public void A_key_moved_to_another_action_leaves_its_old_one_once_cleared_there_and_the_last_key_stays()
    {
        var bindings = ControlBindings.Defaults();
        // Clearing comes first because "a" would otherwise be refused to the nudge as taken by the
        // left flipper.
        Assert.Equal(ControlBindings.Outcome.Done, bindings.TryClear(ControlAction.LeftFlipper, 0));
        Assert.Equal(ControlBindings.Outcome.Done, bindings.TryAssign(ControlAction.Nudge, 2, "a", out _));
        Assert.Equal(ControlAction.Nudge, bindings.ActionOf("a"));
        Assert.DoesNotContain("a", bindings.Inputs(ControlAction.LeftFlipper));

        // Escape and the pad's start also pause, but they do not count as keys here: "p" fills the
        // only used slot, so it cannot be cleared.
        Assert.Equal(ControlBindings.Outcome.LastKey, bindings.TryClear(ControlAction.Pause, 0));
        Assert.Equal("p", bindings.Key(ControlAction.Pause, 0));
    }

    /// <summary>
    /// The order matters in these comparisons: filled slots come first, then the fixed inputs, and
    /// empty slots are left out. "enter" accompanies "return", so it is listed for the plunger
    /// although no slot names it.
    /// </summary>
    [Fact]
    public void The_gamepad_and_the_fixed_keys_come_with_every_mapping()
    {
        var bindings = ControlBindings.Defaults();
        Assert.Equal(["a", "left", "left shift", "pad lb", "pad lt"], bindings.Inputs(ControlAction.LeftFlipper));
        Assert.Equal(["space", "return", "down", "enter", "pad a", "pad stick down"], bindings.Inputs(ControlAction.Plunger));
        Assert.Equal(["n", "up", "pad x"], bindings.Inputs(ControlAction.Nudge));
        Assert.Equal(["p", "pad start", "escape"], bindings.Inputs(ControlAction.Pause));
    }

    [Fact]
    public void A_changed_mapping_is_read_back_from_the_settings_file_and_the_defaults_come_back_when_restored()
    {
        var folder = Directory.CreateTempSubdirectory("marigold-keys-");
        try
        {
            var path = Path.Combine(folder.FullName, "settings.json");
            // The first store is disposed before the second opens the same path, so the values
            // read below have to come from the file.
            using (var settings = SettingsStore.Open(path, new Logger()))
            {
                var bindings = ControlBindings.Defaults();
                bindings.TryClear(ControlAction.RightFlipper, 2);
                bindings.TryAssign(ControlAction.RightFlipper, 2, "/", out _);
                // Frees "return" so that the pause can take it. It is assigned as "enter" but read
                // back below as "return", and the emptied plunger slot must come back empty rather
                // than as its default.
                bindings.TryClear(ControlAction.Plunger, 1);
                bindings.TryAssign(ControlAction.Pause, 2, "enter", out _);
                bindings.Save(settings);
            }

            using (var settings = SettingsStore.Open(path, new Logger()))
            {
                var read = ControlBindings.Read(settings);
                Assert.Equal("/", read.Key(ControlAction.RightFlipper, 2));
                Assert.Equal("return", read.Key(ControlAction.Pause, 2));
                Assert.Equal(string.Empty, read.Key(ControlAction.Plunger, 1));
                Assert.Contains("enter", read.Inputs(ControlAction.Pause));

                ControlBindings.Defaults().Save(settings);
                Assert.Equal(Snapshot(ControlBindings.Defaults()), Snapshot(ControlBindings.Read(settings)));
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// A stored mapping is three slots joined by bars. The rows break it in turn: too few slots,
    /// too many, an unknown key, two reserved keys, a spelling that is not canonical, no key at
    /// all, and "d", which the right flipper holds.
    /// </summary>
    [Theory]
    [InlineData("a|left")]
    [InlineData("a|left|left shift|m")]
    [InlineData("zz||")]
    [InlineData("escape||")]
    [InlineData("pad lb||")]
    [InlineData("enter||")]
    [InlineData("||")]
    [InlineData("d||")]
    public void A_damaged_stored_mapping_falls_back_to_the_defaults_and_says_so(string leftFlipper)
    {
        var settings = SettingsStore.InMemory();
        ControlBindings.Defaults().Save(settings);
        // A valid change to another action. It must be lost as well, since one bad entry sends the
        // whole mapping back to the defaults; keeping part of it could leave a key with two
        // actions.
        settings.SetString(ControlBindings.StoredKey(ControlAction.Nudge), "m||");
        settings.SetString(ControlBindings.StoredKey(ControlAction.LeftFlipper), leftFlipper);
        var log = new MemoryLogSink();
        var logger = new Logger();
        logger.AddSink(log);

        var read = ControlBindings.Read(settings, logger);

        Assert.Equal(Snapshot(ControlBindings.Defaults()), Snapshot(read));
        Assert.Contains(log.Lines, l => l.Contains("playing with the default keys", StringComparison.Ordinal));
    }

    /// <summary>
    /// A missing entry is not damage: the stored nudge keys are kept, and "m||" replaces both "n"
    /// and "up", leaving only the fixed "pad x" beside it.
    /// </summary>
    [Fact]
    public void An_action_missing_from_the_store_keeps_its_default_keys()
    {
        var settings = SettingsStore.InMemory();
        settings.SetString(ControlBindings.StoredKey(ControlAction.Nudge), "m||");

        var read = ControlBindings.Read(settings);

        Assert.Equal(["m", "pad x"], read.Inputs(ControlAction.Nudge));
        Assert.Equal("a", read.Key(ControlAction.LeftFlipper, 0));
    }

    /// <summary>
    /// Flattens the slots into one string in a fixed order, empty ones included, so a key that
    /// merely moves to another slot also changes the result.
    /// </summary>
    private static string Snapshot(ControlBindings bindings) =>
        string.Join(";", ControlBindings.Actions.SelectMany(a => Enumerable.Range(0, ControlBindings.Slots).Select(s => bindings.Key(a, s))));
}
