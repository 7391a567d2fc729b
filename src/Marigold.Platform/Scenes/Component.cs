using System.Collections;
using System.Numerics;
using Marigold.Platform.Hosting;
using Marigold.Platform.Input;
using Marigold.Platform.Physics;
using Marigold.Platform.Storage;
using Marigold.Platform.Timing;

namespace Marigold.Platform.Scenes;

/// <summary>
/// A piece of behaviour attached to a scene object. The engine calls the lifecycle hooks below; a
/// subclass overrides only the ones it needs, and only overridden per-frame hooks cost anything.
/// Order: Awake (first activation), OnEnable, Start (before its first frame or physics step),
/// FixedUpdate (every physics step), Update (every frame), LateUpdate (after every frame), OnDisable,
/// OnDestroy. Contact and trigger-zone hooks run after each physics step.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    /// <summary>The object this component belongs to; set when it is added.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    public Scene Scene => SceneObject.Scene;

    public Engine Engine => SceneObject.Scene.Engine;

    public Clock Time => SceneObject.Scene.Engine.Clock;

    public InputState Input => SceneObject.Scene.Engine.Input;

    public GameRandom Random => SceneObject.Scene.Engine.Random;

    public SettingsStore Settings => SceneObject.Scene.Engine.Settings;

    /// <summary>Whether this component wants its hooks; a disabled component keeps its state.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            SceneObject?.Scene.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => IsLive;

    public bool IsDestroyed { get; internal set; }

    internal bool IsAwake { get; set; }

    internal bool IsLive { get; set; }

    internal bool IsStarted { get; set; }

    internal bool QueuedForStart { get; set; }

    internal int RunningRoutines { get; set; }

    internal ComponentHooks Hooks { get; set; }

    /// <summary>Slots in the scene's per-hook lists; -1 when not registered.</summary>
    internal int[] HookSlots { get; } = [-1, -1, -1];

    // Lifecycle hooks.
    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    // Contact hooks: solid colliders touching.
    protected virtual void OnCollisionEnter(Collision collision)
    {
    }

    protected virtual void OnCollisionExit(Collision collision)
    {
    }

    // Trigger-zone hooks: Stay runs every physics step while the other collider is inside.
    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    protected virtual void OnTriggerStay(Collider other)
    {
    }

    protected virtual void OnTriggerExit(Collider other)
    {
    }

    // The engine calls the hooks through these, so subclasses anywhere override them as protected.
    // Each runs inside the engine's fault boundary: a hook that throws is logged and skipped, and
    // the frame goes on.
    internal void CallAwake()
    {
        try
        {
            Awake();
        }
        catch (Exception e)
        {
            Fault("Awake", e);
        }
    }

    internal void CallOnEnable()
    {
        try
        {
            OnEnable();
        }
        catch (Exception e)
        {
            Fault("OnEnable", e);
        }
    }

    internal void CallStart()
    {
        try
        {
            Start();
        }
        catch (Exception e)
        {
            Fault("Start", e);
        }
    }

    internal void CallUpdate()
    {
        try
        {
            Update();
        }
        catch (Exception e)
        {
            Fault("Update", e);
        }
    }

    internal void CallFixedUpdate()
    {
        try
        {
            FixedUpdate();
        }
        catch (Exception e)
        {
            Fault("FixedUpdate", e);
        }
    }

    internal void CallLateUpdate()
    {
        try
        {
            LateUpdate();
        }
        catch (Exception e)
        {
            Fault("LateUpdate", e);
        }
    }

    internal void CallOnDisable()
    {
        try
        {
            OnDisable();
        }
        catch (Exception e)
        {
            Fault("OnDisable", e);
        }
    }

    internal void CallOnDestroy()
    {
        try
        {
            OnDestroy();
        }
        catch (Exception e)
        {
            Fault("OnDestroy", e);
        }
    }

    internal void CallCollisionEnter(Collision collision)
    {
        try
        {
            OnCollisionEnter(collision);
        }
        catch (Exception e)
        {
            Fault("OnCollisionEnter", e);
        }
    }

    internal void CallCollisionExit(Collision collision)
    {
        try
        {
            OnCollisionExit(collision);
        }
        catch (Exception e)
        {
            Fault("OnCollisionExit", e);
        }
    }

    internal void CallTriggerEnter(Collider other)
    {
        try
        {
            OnTriggerEnter(other);
        }
        catch (Exception e)
        {
            Fault("OnTriggerEnter", e);
        }
    }

    internal void CallTriggerStay(Collider other)
    {
        try
        {
            OnTriggerStay(other);
        }
        catch (Exception e)
        {
            Fault("OnTriggerStay", e);
        }
    }

    internal void CallTriggerExit(Collider other)
    {
        try
        {
            OnTriggerExit(other);
        }
        catch (Exception e)
        {
            Fault("OnTriggerExit", e);
        }
    }

    internal void Fault(string hook, Exception error) => Engine.Faults.Report(this, hook, error);

    /// <summary>At the scene's load, for a component whose object starts switched off: makes ahead what its first appearance would.</summary>
    internal virtual void PrepareInactive()
    {
    }

    /// <summary>Engine-side registration (renderers, colliders, sources) when the component goes live.</summary>
    internal virtual void Attach()
    {
    }

    /// <summary>Engine-side unregistration when the component stops being live.</summary>
    internal virtual void Detach()
    {
    }

    // Timed routines.
    /// <summary>Starts a routine owned by this component; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine) => Scene.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => Scene.Routines.Stop(routine);

    public void StopAllRoutines() => Scene.Routines.StopAll(this);

    /// <summary>Calls the operation with this name on this component after a delay of game time.</summary>
    public void Invoke(string operation, float delaySeconds) => Scene.DelayedCalls.Add(this, operation, delaySeconds, -1f);

    /// <summary>Calls the operation after a delay, then again every interval of game time.</summary>
    public void InvokeRepeating(string operation, float delaySeconds, float intervalSeconds) =>
        Scene.DelayedCalls.Add(this, operation, delaySeconds, intervalSeconds);

    public void CancelInvoke(string? operation = null) => Scene.DelayedCalls.Cancel(this, operation);

    public bool IsInvoking(string? operation = null) => Scene.DelayedCalls.IsPending(this, operation);

    // Shortcuts that read well inside components.
    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public void Log(string line) => Engine.Log.Write(line);

    public SceneObject? FindObject(string name) => Scene.FindObject(name);

    public SceneObject Instantiate(ObjectTemplate template) => Scene.Instantiate(template);

    public SceneObject Instantiate(ObjectTemplate template, Vector2 position, float rotation = 0f, Transform? parent = null) =>
        Scene.Instantiate(template, position, rotation, parent);

    public static void Destroy(SceneObject? target, float delaySeconds = 0f) => target?.Scene.Destroy(target, delaySeconds);
}
