using System.Numerics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.PopUps;

/// <summary>
/// Rising numbers made ahead, when the board is built: a scoring element shows one of these instead
/// of building a number per hit, and a number that has done its rise comes back here, switched off.
/// When every number is still up, the one shown longest ago is taken over, so a burst of hits never
/// builds anything either.
/// </summary>
public sealed class PuntosPool : Component
{
    private readonly List<puntos> numbers = [];
    private int next;

    /// <summary>Numbers waiting to be shown.</summary>
    public int SpareCount
    {
        get
        {
            var count = 0;
            foreach (var n in numbers)
            {
                if (!n.SceneObject.ActiveSelf)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>Builds <paramref name="count"/> numbers from <paramref name="template"/> under this object, switched off.</summary>
    public void Fill(ObjectTemplate template, int count)
    {
        ArgumentNullException.ThrowIfNull(template);
        for (var i = 0; i < count; i++)
        {
            var o = Instantiate(template, Transform.Position, 0f, Transform);
            if (o.GetComponent<puntos>() is not { } number)
            {
                // A template without its number would only be built and never shown.
                Destroy(o);
                return;
            }

            number.Pool = this;
            o.SetActive(false);
            numbers.Add(number);
        }
    }

    /// <summary>Shows a number rising from <paramref name="position"/> along <paramref name="rotation"/>; false with an empty pool.</summary>
    public bool Release(Vector2 position, float rotation)
    {
        if (numbers.Count == 0)
        {
            return false;
        }

        // The next in turn is the one shown longest ago: spare, or the oldest still rising.
        var number = numbers[next];
        next = (next + 1) % numbers.Count;
        var o = number.SceneObject;
        o.SetActive(false);
        o.Transform.Position = position;
        o.Transform.Rotation = rotation;
        o.SetActive(true);
        number.Rearm();
        return true;
    }

    /// <summary>A number that has done its rise.</summary>
    internal static void Return(puntos number) => number.SceneObject.SetActive(false);
}
