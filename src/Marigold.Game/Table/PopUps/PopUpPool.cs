using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.PopUps;

/// <summary>
/// The spare pop-ups of a container: a faded pop-up is switched off and kept here, and the next
/// scoring with the same template takes it back instead of building a new one. A spare that last
/// showed the same number is preferred, as its text is ready. The board fills it when it is built
/// (<see cref="Prepare"/>), so a hit builds nothing, not even in the busiest moment of a match.
/// </summary>
public sealed class PopUpPool : Component
{
    private readonly List<PopUpRemoval> spare = new(32);

    /// <summary>Pop-ups waiting to be shown again.</summary>
    public int SpareCount => spare.Count;

    /// <summary>Builds <paramref name="count"/> spare pop-ups of <paramref name="template"/> now, switched off, for the scorings to come.</summary>
    public void Prepare(ObjectTemplate template, int count)
    {
        ArgumentNullException.ThrowIfNull(template);
        for (var i = 0; i < count; i++)
        {
            var popUp = Build(template);
            if (popUp.GetComponent<PopUpRemoval>() is { } removal)
            {
                Return(removal);
            }
            else
            {
                Destroy(popUp);
            }
        }
    }

    /// <summary>A pop-up of <paramref name="template"/> under this container, switched on; a spare when there is one.</summary>
    public SceneObject Take(ObjectTemplate template, int number)
    {
        ArgumentNullException.ThrowIfNull(template);
        var pick = -1;
        for (var i = spare.Count - 1; i >= 0; i--)
        {
            var candidate = spare[i];
            if (!ReferenceEquals(candidate.Template, template) || candidate.IsDestroyed)
            {
                continue;
            }

            pick = i;
            if (candidate.ShownNumber == number)
            {
                break;
            }
        }

        if (pick >= 0)
        {
            var reused = spare[pick];
            spare.RemoveAt(pick);
            reused.SceneObject.SetActive(true);
            reused.Rearm();
            return reused.SceneObject;
        }

        return Build(template);
    }

    private SceneObject Build(ObjectTemplate template)
    {
        var popUp = Instantiate(template, Transform.Position, 0f, Transform);
        if (popUp.GetComponent<PopUpRemoval>() is { } removal)
        {
            removal.Template = template;
            removal.Pool = this;
        }

        return popUp;
    }

    /// <summary>Switches a spent pop-up off and keeps it for the next scoring.</summary>
    internal void Return(PopUpRemoval popUp)
    {
        popUp.SceneObject.SetActive(false);
        spare.Add(popUp);
    }
}
