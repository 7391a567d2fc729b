using Marigold.Platform.Scenes;

namespace Marigold.Game.Core;

/// <summary>
/// A partner that a component needs and the scene did not give it. That is a fault of the scene, not
/// of play: it is written to the log once, naming the partner, and the component goes on without it.
/// Keep one per partner as a field of the component that needs it.
/// </summary>
public struct MissingPartner
{
    private bool reported;

    /// <summary>Logs, the first time only, that <paramref name="owner"/> found no <paramref name="partner"/>.</summary>
    public void Report(Component owner, string partner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (reported)
        {
            return;
        }

        reported = true;
        owner.Log($"Scene fault: {owner.GetType().Name} on \"{owner.Name}\" found no {partner}");
    }

    /// <summary>The partner when there is one; otherwise the fault is reported and the answer is null.</summary>
    public T? Check<T>(Component owner, T? partner, string name)
        where T : class
    {
        if (partner == null)
        {
            Report(owner, name);
        }

        return partner;
    }
}
