using Marigold.Platform.Scenes;

namespace Marigold.Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimationController"/> on this object and its children, driven by named
/// parameters. Playback advances after every component's Update and the frame's routines (in
/// LateUpdate), so parameters set anywhere during the frame take effect in the same frame and the
/// pose it writes is the one drawn. Enabling the object again restarts every layer at its default
/// state with parameters at their defaults, which is how a toggled object replays its animation.
/// </summary>
public sealed class Animator : Component
{
    private const int MaxLoopsPerStep = 8;

    private readonly Dictionary<AnimationClip, ClipBinding> bindings = [];
    private AnimationController? controller;
    private AnimationController? bound;
    private double[] values = [];
    private LayerPlayback[] layers = [];
    private HashSet<string>? warned;

    public AnimationController? Controller
    {
        get => controller;
        set
        {
            if (controller == value)
            {
                return;
            }

            controller = value;
            bound = null;
            if (IsActiveAndEnabled)
            {
                ResetPlayback();
            }
        }
    }

    /// <summary>Playback speed of every layer; 0 holds the pose.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorUpdateMode UpdateMode { get; set; }

    public int LayerCount => controller?.Layers.Count ?? 0;

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1d : 0d);

    /// <summary>A bool's value, or whether a trigger is waiting to be used.</summary>
    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0d;

    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);

    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int);

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);

    public float GetFloat(string name) => (float)Get(name, AnimatorParameterType.Float);

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires, or it is reset.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1d);

    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0d);

    public bool HasParameter(string name) => controller?.FindParameter(name) != null;

    /// <summary>Jumps to a state at once, at a normalised time (0 = its start).</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f) => Jump(stateName, layer, normalizedTime, 0f);

    /// <summary>Moves to a state, blending numeric properties from their present values over some seconds.</summary>
    public void CrossFade(string stateName, float seconds, int layer = 0) => Jump(stateName, layer, 0f, seconds);

    /// <summary>The state the layer is in ("" without a controller or states).</summary>
    public string GetCurrentStateName(int layer = 0) => GetCurrentState(layer)?.Name ?? string.Empty;

    public AnimatorState? GetCurrentState(int layer = 0)
    {
        if (!Ready())
        {
            return null;
        }

        CheckLayer(layer);
        return layers[layer].State ?? controller!.Layers[layer].DefaultState;
    }

    public bool IsInState(string name, int layer = 0) => GetCurrentStateName(layer) == name;

    /// <summary>Time in the current state in clip cycles: 0.5 is half way, 2.25 a quarter into the third loop.</summary>
    public float NormalizedTime(int layer = 0)
    {
        if (!Ready())
        {
            return 0f;
        }

        CheckLayer(layer);
        var run = layers[layer];
        return run.State == null ? 0f : run.Time / CycleLength(run.State);
    }

    /// <summary>Whether the layer is blending into its state.</summary>
    public bool IsInTransition(int layer = 0)
    {
        if (!Ready())
        {
            return false;
        }

        CheckLayer(layer);
        return layers[layer].FadeDuration > 0f;
    }

    /// <summary>Finds every animated object again and restarts from the default states.</summary>
    public void Rebind()
    {
        foreach (var b in bindings.Values)
        {
            b.Forget();
        }

        ResetPlayback();
    }

    protected override void OnEnable() => ResetPlayback();

    // Bound at the scene's load, so its first showing mid-match binds nothing.
    internal override void PrepareInactive() => Ready();

    protected override void LateUpdate()
    {
        if (!Ready())
        {
            return;
        }

        var dt = (UpdateMode == AnimatorUpdateMode.UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * Speed;
        var c = controller!;
        for (var i = 0; i < layers.Length; i++)
        {
            Step(c.Layers[i], layers[i], dt);
            if (bound != controller)
            {
                // An event callback swapped the controller; the rest belongs to the old one.
                return;
            }
        }
    }

    private void Step(AnimatorLayer layer, LayerPlayback run, float dt)
    {
        if (run.State == null)
        {
            if (layer.DefaultState == null)
            {
                return;
            }

            Enter(run, layer.DefaultState, 0f, 0f);
        }

        var state = run.State!;
        if (run.Binding?.Clip != state.Clip)
        {
            // The state was given another clip since it was entered.
            run.Binding = state.Clip == null ? null : BindingFor(state.Clip);
        }

        var serial = run.Serial;
        var includeStart = run.IncludeStart;
        run.IncludeStart = false;
        var previous = run.Time;
        run.Time += dt * state.Speed;
        if (run.FadeDuration > 0f)
        {
            run.FadeElapsed += MathF.Abs(dt);
            if (run.FadeElapsed >= run.FadeDuration)
            {
                run.FadeDuration = 0f;
            }
        }

        if (state.Clip is { Events.Count: > 0 } clip)
        {
            FireEvents(clip, previous, run.Time, includeStart);
            if (run.Serial != serial || bound != controller || !IsActiveAndEnabled)
            {
                return;
            }
        }

        // The pose at the end of this step is written even when a transition follows, so a property
        // the next state leaves alone keeps the value the clip ended on.
        ApplyPose(run);
        var length = CycleLength(state);
        var transition = FindTransition(layer, state, previous / length, run.Time / length, includeStart);
        if (transition == null)
        {
            return;
        }

        var used = transition.Conditions;
        for (var i = 0; i < used.Count; i++)
        {
            var condition = used[i];
            if (condition.Parameter.Type == AnimatorParameterType.Trigger)
            {
                values[condition.Parameter.Index] = 0d;
            }
        }

        Enter(run, transition.To, 0f, transition.Duration);
        ApplyPose(run);
    }

    private AnimatorTransition? FindTransition(AnimatorLayer layer, AnimatorState state, float from, float to, bool includeStart)
    {
        // Indexed loops: enumerating through the read-only interfaces would allocate every frame.
        var any = layer.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if ((t.To != state || t.CanTransitionToSelf) && Passes(t, from, to, includeStart))
            {
                return t;
            }
        }

        var own = state.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            var t = own[i];
            if (Passes(t, from, to, includeStart))
            {
                return t;
            }
        }

        return null;
    }

    private bool Passes(AnimatorTransition t, float from, float to, bool includeStart)
    {
        if (t.HasExitTime && !ExitReached(t.ExitTime, from, to, includeStart))
        {
            return false;
        }

        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            if (!c.Holds(values[c.Parameter.Index]))
            {
                return false;
            }
        }

        return true;
    }

    private static bool ExitReached(float exitTime, float from, float to, bool includeStart)
    {
        if (exitTime >= 1f)
        {
            return to >= exitTime;
        }

        // Below one cycle the exit point recurs each cycle: fire when this step passed one of them.
        var start = includeStart ? from - 1e-6f : from;
        return MathF.Floor(start - exitTime) < MathF.Floor(to - exitTime);
    }

    private void FireEvents(AnimationClip clip, float from, float to, bool includeStart)
    {
        var events = clip.Events;
        var length = clip.Length;
        if (to < from)
        {
            return;
        }

        if (length <= 0f || !clip.Loop)
        {
            from = Math.Clamp(from, 0f, length);
            to = Math.Clamp(to, 0f, length);
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                if ((includeStart ? e.Time >= from : e.Time > from) && e.Time <= to)
                {
                    Fire(e);
                }
            }

            return;
        }

        var first = (int)MathF.Floor(from / length);
        var last = (int)MathF.Floor(to / length);
        first = Math.Max(first, last - MaxLoopsPerStep);
        for (var k = first; k <= last; k++)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                var at = (k * length) + e.Time;
                if ((includeStart ? at >= from : at > from) && at <= to)
                {
                    Fire(e);
                }
            }
        }
    }

    private void Fire(AnimationEvent e)
    {
        if (e.Argument == null)
        {
            SceneObject.SendMessage(e.Operation);
        }
        else
        {
            SceneObject.SendMessage(e.Operation, e.Argument);
        }
    }

    private void ApplyPose(LayerPlayback run)
    {
        var binding = run.Binding;
        if (binding == null)
        {
            return;
        }

        var clip = binding.Clip;
        var length = clip.Length;
        var time = run.Time;
        if (length <= 0f)
        {
            time = 0f;
        }
        else if (clip.Loop)
        {
            time %= length;
            if (time < 0f)
            {
                time += length;
            }
        }
        else
        {
            time = Math.Clamp(time, 0f, length);
        }

        var weight = run.FadeDuration > 0f ? run.FadeElapsed / run.FadeDuration : 1f;
        binding.Apply(Transform, time, weight);
    }

    private void Enter(LayerPlayback run, AnimatorState state, float normalizedTime, float fadeSeconds)
    {
        run.State = state;
        run.Time = normalizedTime * CycleLength(state);
        run.IncludeStart = true;
        run.Serial++;
        run.Binding = state.Clip == null ? null : BindingFor(state.Clip);
        run.FadeElapsed = 0f;
        run.FadeDuration = 0f;
        if (fadeSeconds > 0f && run.Binding != null)
        {
            run.Binding.CaptureFadeStart(Transform);
            run.FadeDuration = fadeSeconds;
        }
    }

    private void Jump(string stateName, int layer, float normalizedTime, float fadeSeconds)
    {
        ArgumentNullException.ThrowIfNull(stateName);
        if (!Ready())
        {
            return;
        }

        CheckLayer(layer);
        var state = controller!.Layers[layer].FindState(stateName);
        if (state == null)
        {
            Warn(stateName, "state");
            return;
        }

        Enter(layers[layer], state, normalizedTime, fadeSeconds);
    }

    private void ResetPlayback()
    {
        if (!Ready())
        {
            return;
        }

        var parameters = controller!.Parameters;
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = parameters[i].DefaultValue;
        }

        for (var i = 0; i < layers.Length; i++)
        {
            var run = layers[i];
            run.State = null;
            run.Binding = null;
            run.FadeDuration = 0f;
            var first = controller.Layers[i].DefaultState;
            if (first != null)
            {
                Enter(run, first, 0f, 0f);
            }
        }
    }

    /// <summary>Makes the runtime match the controller; false when there is none.</summary>
    private bool Ready()
    {
        var c = controller;
        if (c == null)
        {
            return false;
        }

        if (bound != c)
        {
            Bind(c);
            return true;
        }

        // Controllers may still gain parameters and layers after animators use them.
        if (values.Length != c.Parameters.Count)
        {
            var old = values.Length;
            Array.Resize(ref values, c.Parameters.Count);
            for (var i = old; i < values.Length; i++)
            {
                values[i] = c.Parameters[i].DefaultValue;
            }
        }

        if (layers.Length != c.Layers.Count)
        {
            var old = layers.Length;
            Array.Resize(ref layers, c.Layers.Count);
            for (var i = old; i < layers.Length; i++)
            {
                layers[i] = new LayerPlayback();
            }
        }

        return true;
    }

    private void Bind(AnimationController c)
    {
        bound = c;
        bindings.Clear();
        values = new double[c.Parameters.Count];
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = c.Parameters[i].DefaultValue;
        }

        layers = new LayerPlayback[c.Layers.Count];
        for (var i = 0; i < layers.Length; i++)
        {
            layers[i] = new LayerPlayback();
            foreach (var s in c.Layers[i].States)
            {
                if (s.Clip != null)
                {
                    BindingFor(s.Clip);
                }
            }
        }
    }

    private ClipBinding BindingFor(AnimationClip clip)
    {
        if (!bindings.TryGetValue(clip, out var binding))
        {
            binding = new ClipBinding(clip);
            bindings.Add(clip, binding);
        }

        return binding;
    }

    private static float CycleLength(AnimatorState state)
    {
        var length = state.Clip?.Length ?? 0f;
        return length > 0f ? length : 1f;
    }

    private void CheckLayer(int layer)
    {
        if ((uint)layer >= (uint)layers.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"Controller '{controller!.Name}' has {layers.Length} layer(s).");
        }
    }

    private void Set(string name, AnimatorParameterType type, double value)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!Ready())
        {
            return;
        }

        var p = controller!.FindParameter(name);
        if (p == null || p.Type != type)
        {
            Warn(name, "parameter of that type");
            return;
        }

        values[p.Index] = value;
    }

    private double Get(string name, AnimatorParameterType type)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!Ready())
        {
            return 0d;
        }

        var p = controller!.FindParameter(name);
        if (p == null || (p.Type != type && !(type == AnimatorParameterType.Bool && p.Type == AnimatorParameterType.Trigger)))
        {
            Warn(name, "parameter of that type");
            return 0d;
        }

        return values[p.Index];
    }

    // A misspelt name would otherwise fail silently; once per name keeps a per-frame call from flooding the log.
    private void Warn(string name, string kind)
    {
        warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (warned.Add(name))
        {
            SceneObject?.Scene.Engine.Log.Write($"Animator on '{SceneObject.Name}': controller '{controller?.Name}' has no {kind} named '{name}'.");
        }
    }
}
