/*
 * Invoke calls listeners from an array, copied from the live list only when that list has been
 * marked changed since the last copy.
 */
namespace Marigold.Platform.UI;

/// <summary>Listeners for a widget's event that carries a value (a slider's new value).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> listeners = [];
    private Action<T>[] snapshot = [];
    private bool changed;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        changed = true;
    }

    public void RemoveListener(Action<T> listener)
    {
        // Or-ing keeps an earlier, not yet copied change pending when this listener isn't found.
        changed |= listeners.Remove(listener);
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        changed = true;
    }

    public void Invoke(T value)
    {
        if (changed)
        {
            snapshot = [.. listeners];
            // Cleared before the calls, so a change made by a listener stays marked for the next
            // Invoke.
            changed = false;
        }

        foreach (var listener in snapshot)
        {
            listener(value);
        }
    }
}
