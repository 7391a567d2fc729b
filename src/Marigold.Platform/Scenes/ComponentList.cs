namespace Marigold.Platform.Scenes;

/// <summary>
/// The live components that want one per-frame hook. Removal during iteration leaves a hole that is
/// compacted afterwards, so hooks may enable, disable, create or destroy anything while it runs.
/// </summary>
internal sealed class ComponentList(int slot)
{
    private readonly List<Component?> items = [];
    private bool hasHoles;

    public int Count => items.Count;

    public Component? this[int index] => items[index];

    public void Add(Component component)
    {
        if (component.HookSlots[slot] >= 0)
        {
            return;
        }

        component.HookSlots[slot] = items.Count;
        items.Add(component);
    }

    public void Remove(Component component)
    {
        var index = component.HookSlots[slot];
        if (index < 0)
        {
            return;
        }

        items[index] = null;
        component.HookSlots[slot] = -1;
        hasHoles = true;
    }

    public void Compact()
    {
        if (!hasHoles)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < items.Count; read++)
        {
            var c = items[read];
            if (c == null)
            {
                continue;
            }

            c.HookSlots[slot] = write;
            items[write++] = c;
        }

        items.RemoveRange(write, items.Count - write);
        hasHoles = false;
    }
}
