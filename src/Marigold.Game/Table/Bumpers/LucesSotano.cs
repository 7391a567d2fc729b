using Marigold.Game.Core;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Bumpers;

/// <summary>
/// The lower lights' manager: each lighting picks a light from a shuffle bag, so every light is lit
/// once, in random order, before any is lit again, and gives it a random colour (blue twice as
/// likely as each of the others).
/// </summary>
public sealed class LucesSotano : Component
{
    /// <summary>Seconds a light stays lit when lit from here.</summary>
    public const int LitSeconds = 4;

    /// <summary>The colours a light can take, one per draw from 1 to 7; blue stands at both ends.</summary>
    public static readonly IReadOnlyList<Color> Colours =
    [
        new(0f, 0f, 1f, 1f),
        new(1f, 0f, 0f, 1f),
        new(0f, 1f, 0f, 1f),
        new(1f, 235f / 255f, 4f / 255f, 1f),
        new(0f, 1f, 1f, 1f),
        new(1f, 0f, 1f, 1f),
        new(0f, 0f, 1f, 1f),
    ];

    /// <summary>The lower lights.</summary>
    public List<LuzAbajo?> luces = [];

    // The indices into luces not yet lit in this cycle.
    private readonly List<int> tempNum = [];
    private int rand;
    private MissingPartner missingLights;

    /// <summary>The light lit last (an index into <see cref="luces"/>).</summary>
    internal int LastLit => rand;

    /// <summary>The lights still to be lit in this cycle.</summary>
    internal int LeftInCycle => tempNum.Count;

    /// <summary>Lights the next light of the bag in a random colour.</summary>
    public void prenderLuces()
    {
        if (tempNum.Count == 0)
        {
            RestartNum();
        }

        // With no lights the bag stays empty: there is nothing to light.
        if (tempNum.Count == 0)
        {
            missingLights.Report(this, "luces");
            return;
        }

        var k = Random.Range(0, tempNum.Count);
        rand = tempNum[k];
        tempNum.RemoveAt(k);

        var light = luces[rand];
        if (light == null || light.IsDestroyed)
        {
            return;
        }

        light.tiempo = LitSeconds;
        light.Animar();
        Colour(light, Colours[Random.Range(1, 8) - 1]);
    }

    /// <summary>Fills the bag with every light's index.</summary>
    public void RestartNum()
    {
        for (var i = 0; i < luces.Count; i++)
        {
            tempNum.Add(i);
        }
    }

    protected override void Start() => RestartNum();

    /// <summary>The light's colour is worn by the first child of each of its children.</summary>
    private static void Colour(LuzAbajo light, Color colour)
    {
        var t = light.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.ChildCount > 0 && child.GetChild(0).SceneObject.GetComponent<SpriteRenderer>() is { } sprite)
            {
                sprite.Color = colour;
            }
        }
    }
}
