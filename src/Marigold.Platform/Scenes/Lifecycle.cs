namespace Marigold.Platform.Scenes;

/// <summary>
/// Drives every component's hooks for the engine. The lists are engine-wide rather than per scene:
/// one scene is loaded at a time, and objects that persist across loads keep their registrations
/// without being disabled and enabled again.
/// </summary>
internal sealed class Lifecycle
{
    private const int UpdateSlot = 0;
    private const int FixedSlot = 1;
    private const int LateSlot = 2;

    private static readonly string[] HookNames = ["Update", "FixedUpdate", "LateUpdate"];

    private readonly ComponentList updates = new(UpdateSlot);
    private readonly ComponentList fixedUpdates = new(FixedSlot);
    private readonly ComponentList lateUpdates = new(LateSlot);
    private readonly List<Component> startQueue = [];
    private readonly List<Component> deferredActivation = [];
    private int buildDepth;

    /// <summary>Set while the engine measures allocation; null (the usual case) costs a check of a local around each call.</summary>
    internal Diagnostics.AllocationMeter? Meter { get; set; }

    public bool IsBuilding => buildDepth > 0;

    /// <summary>While building, Awake and OnEnable wait until the whole tree exists and its fields are set.</summary>
    public void BeginBuild() => buildDepth++;

    public void EndBuild()
    {
        if (--buildDepth > 0)
        {
            return;
        }

        // Awake may create more objects; they are appended and handled in the same pass.
        for (var i = 0; i < deferredActivation.Count; i++)
        {
            var c = deferredActivation[i];
            if (!c.IsDestroyed && c.SceneObject.ActiveInHierarchy)
            {
                Activate(c);
            }
        }

        deferredActivation.Clear();
    }

    public void Activate(Component c)
    {
        if (IsBuilding)
        {
            deferredActivation.Add(c);
            return;
        }

        if (!c.IsAwake)
        {
            c.IsAwake = true;
            Meter?.Begin();
            c.CallAwake();
            Meter?.End(c.GetType(), "Awake");
            if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy)
            {
                return;
            }
        }

        if (c.Enabled)
        {
            GoLive(c);
        }
    }

    public void EnabledChanged(Component c)
    {
        if (!c.IsAwake || c.IsDestroyed || !c.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        if (c.Enabled)
        {
            GoLive(c);
        }
        else
        {
            GoDead(c);
        }
    }

    public void GoLive(Component c)
    {
        if (c.IsLive)
        {
            return;
        }

        c.IsLive = true;
        Register(c);
        Meter?.Begin();
        c.Attach();
        c.CallOnEnable();
        Meter?.End(c.GetType(), "OnEnable");
        if (!c.IsStarted && !c.QueuedForStart && c.IsLive)
        {
            c.QueuedForStart = true;
            startQueue.Add(c);
        }
    }

    public void GoDead(Component c)
    {
        if (!c.IsLive)
        {
            return;
        }

        c.IsLive = false;
        Unregister(c);
        Meter?.Begin();
        c.CallOnDisable();
        c.Detach();
        Meter?.End(c.GetType(), "OnDisable");
    }

    public void Destroyed(Component c)
    {
        GoDead(c);
        if (c.IsAwake && !c.IsDestroyed)
        {
            c.IsDestroyed = true;
            Meter?.Begin();
            c.CallOnDestroy();
            Meter?.End(c.GetType(), "OnDestroy");
        }

        c.IsDestroyed = true;
    }

    /// <summary>Calls Start on every component that went live since the last call.</summary>
    public void RunStarts()
    {
        var meter = Meter;
        for (var i = 0; i < startQueue.Count; i++)
        {
            var c = startQueue[i];
            c.QueuedForStart = false;
            if (c.IsLive && !c.IsStarted && !c.IsDestroyed)
            {
                c.IsStarted = true;
                meter?.Begin();
                c.CallStart();
                meter?.End(c.GetType(), "Start");
            }
        }

        startQueue.Clear();
    }

    public void RunFixedUpdates() => Run(fixedUpdates, FixedSlot);

    public void RunUpdates() => Run(updates, UpdateSlot);

    public void RunLateUpdates() => Run(lateUpdates, LateSlot);

    private void Run(ComponentList list, int slot)
    {
        // Components that go live during this pass wait for the next one, as they have not started yet.
        var meter = Meter;
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c == null || !c.IsStarted || !c.IsLive)
            {
                continue;
            }

            meter?.Begin();
            switch (slot)
            {
                case UpdateSlot:
                    c.CallUpdate();
                    break;
                case FixedSlot:
                    c.CallFixedUpdate();
                    break;
                default:
                    c.CallLateUpdate();
                    break;
            }

            meter?.End(c.GetType(), HookNames[slot]);
        }

        list.Compact();
    }

    private void Register(Component c)
    {
        if ((c.Hooks & ComponentHooks.Update) != 0)
        {
            updates.Add(c);
        }

        if ((c.Hooks & ComponentHooks.FixedUpdate) != 0)
        {
            fixedUpdates.Add(c);
        }

        if ((c.Hooks & ComponentHooks.LateUpdate) != 0)
        {
            lateUpdates.Add(c);
        }
    }

    private void Unregister(Component c)
    {
        updates.Remove(c);
        fixedUpdates.Remove(c);
        lateUpdates.Remove(c);
    }
}
