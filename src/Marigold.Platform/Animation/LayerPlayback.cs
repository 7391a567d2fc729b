namespace Marigold.Platform.Animation;

/// <summary>Where one layer of one animator is: its state, the time in it and any blend under way.</summary>
internal sealed class LayerPlayback
{
    public AnimatorState? State { get; set; }

    public ClipBinding? Binding { get; set; }

    /// <summary>Seconds of clip time since the state was entered (not wrapped by loops).</summary>
    public float Time { get; set; }

    /// <summary>Set on entering a state: the next step also counts events and exit times at its start.</summary>
    public bool IncludeStart { get; set; }

    public float FadeDuration { get; set; }

    public float FadeElapsed { get; set; }

    /// <summary>Bumped on every state change, so a step can tell that an event callback changed state.</summary>
    public int Serial { get; set; }
}
