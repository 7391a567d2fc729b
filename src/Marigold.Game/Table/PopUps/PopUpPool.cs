using System.Numerics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.PopUps;

/// <summary>
/// Pop-ups made ahead under this object and shown again: a scoring takes a spare one of its template
/// instead of building one, and a pop-up that is done comes back here, switched off. A spare that last
/// showed the same number is preferred, as its text is ready; otherwise the one shown longest ago.
/// With none spare, the pool builds another (the score pop-ups, whose numbers vary and rarely crowd),
/// or, with <see cref="TakeOverWhenAllUp"/>, takes over the one shown longest ago, so that even a
/// burst of hits builds nothing (the arch's rising numbers). The board fills it when it is built
/// (<see cref="Prepare"/>), so a hit builds nothing, not even in the busiest moment of a match.
/// </summary>
public sealed class PopUpPool : Component
{
    private readonly List<Entry> entries = new(32);
    private long shown;

    /// <summary>With every pop-up of a template up, the one shown longest ago starts over instead of a new one being built.</summary>
    public bool TakeOverWhenAllUp { get; init; }

    /// <summary>Pop-ups waiting to be shown again.</summary>
    public int SpareCount
    {
        get
        {
            var count = 0;
            foreach (var e in entries)
            {
                if (IsSpare(e))
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>Builds <paramref name="count"/> spare pop-ups of <paramref name="template"/> now, switched off, for the scorings to come.</summary>
    public void Prepare(ObjectTemplate template, int count)
    {
        ArgumentNullException.ThrowIfNull(template);
        for (var i = 0; i < count; i++)
        {
            var before = entries.Count;
            var popUp = Build(template, Transform.Position, 0f);
            if (entries.Count == before)
            {
                // A template that cannot come back would only be built and never shown.
                Destroy(popUp);
                return;
            }

            popUp.SetActive(false);
        }
    }

    /// <summary>
    /// A pop-up of <paramref name="template"/> showing <paramref name="number"/>, switched on: a spare,
    /// else a new one or (<see cref="TakeOverWhenAllUp"/>) the one shown longest ago; none from a
    /// take-over pool that holds none of the template.
    /// </summary>
    public SceneObject? Take(ObjectTemplate template, int number) => Take(template, number, place: false, Vector2.Zero, 0f);

    /// <summary>As <see cref="Take(ObjectTemplate, int)"/>, the pop-up standing at <paramref name="position"/>, turned by <paramref name="rotation"/>.</summary>
    public SceneObject? Take(ObjectTemplate template, Vector2 position, float rotation) => Take(template, 0, place: true, position, rotation);

    private SceneObject? Take(ObjectTemplate template, int number, bool place, Vector2 position, float rotation)
    {
        ArgumentNullException.ThrowIfNull(template);
        var pick = Pick(template, number);
        if (pick < 0)
        {
            if (TakeOverWhenAllUp)
            {
                return null;
            }

            pick = entries.Count;
            var built = Build(template, place ? position : Transform.Position, place ? rotation : 0f);
            if (entries.Count == pick)
            {
                // Not one the pool can show again: the caller has it for this one showing.
                return built;
            }
        }
        else
        {
            var part = entries[pick].Part;
            var o = part.SceneObject;

            // A pop-up taken over while up is switched off first, so it starts over as a spare does.
            if (o.ActiveSelf)
            {
                o.SetActive(false);
            }

            if (place)
            {
                o.Transform.Position = position;
                o.Transform.Rotation = rotation;
            }

            o.SetActive(true);
            part.Rearm();
        }

        entries[pick] = entries[pick] with { Number = number, Shown = ++shown };
        return entries[pick].Part.SceneObject;
    }

    /// <summary>The entry to show again: a spare with the same number, else the spare shown longest ago, else (taking over) the pop-up shown longest ago; -1 for none.</summary>
    private int Pick(ObjectTemplate template, int number)
    {
        var pick = -1;
        var pickRank = 0;
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (!ReferenceEquals(e.Template, template) || e.Part.IsDestroyed)
            {
                continue;
            }

            var rank = !IsSpare(e) ? (TakeOverWhenAllUp ? 1 : 0) : e.Number == number ? 3 : 2;
            if (rank > pickRank || (rank == pickRank && rank > 0 && e.Shown < entries[pick].Shown))
            {
                pick = i;
                pickRank = rank;
            }
        }

        return pick;
    }

    private SceneObject Build(ObjectTemplate template, Vector2 position, float rotation)
    {
        var popUp = Instantiate(template, position, rotation, Transform);
        if (popUp.GetComponent<PooledPopUp>() is { } part)
        {
            part.Pool = this;
            entries.Add(new Entry(part, template, 0, 0));
        }

        return popUp;
    }

    private static bool IsSpare(Entry e) => !e.Part.IsDestroyed && !e.Part.SceneObject.ActiveSelf;

    private readonly record struct Entry(PooledPopUp Part, ObjectTemplate Template, int Number, long Shown);
}
