using System.Numerics;
using Marigold.Platform.Input;

namespace Marigold.Bench;

/// <summary>
/// A tireless player: pulls and releases the plunger now and then, flips both flippers on a seeded,
/// irregular rhythm and taps the screen halves, so every scene gets its controls exercised.
/// </summary>
internal sealed class ScriptedPlayer(ScriptedInput input, int seed)
{
    private readonly Random random = new(seed);
    private int leftUntil;
    private int rightUntil;
    private int nextLeft = 30;
    private int nextRight = 45;

    public void Play(int frame)
    {
        Hold(frame, "a", ref nextLeft, ref leftUntil);
        Hold(frame, "d", ref nextRight, ref rightUntil);

        // Plunger: pull for a second every ten seconds.
        var inCycle = frame % 600;
        if (inCycle == 0)
        {
            input.Press("space");
        }
        else if (inCycle == 60)
        {
            input.Release("space");
        }

        // A touch on the left half every few seconds, as a phone player would.
        if (frame % 240 == 120)
        {
            input.TouchDown(1, new Vector2(input.ScreenWidth * 0.25f, input.ScreenHeight * 0.3f));
        }
        else if (frame % 240 == 130)
        {
            input.TouchUp(1);
        }
    }

    private void Hold(int frame, string key, ref int next, ref int until)
    {
        if (frame == next)
        {
            input.Press(key);
            until = frame + random.Next(6, 20);
            next = until + random.Next(20, 90);
        }
        else if (frame == until)
        {
            input.Release(key);
        }
    }
}
