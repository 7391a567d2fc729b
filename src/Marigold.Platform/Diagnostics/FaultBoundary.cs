using System.Reflection;
using Marigold.Platform.Scenes;

namespace Marigold.Platform.Diagnostics;

/// <summary>
/// Where the engine catches what game code throws: every component hook, routine step, contact
/// callback, delayed call and message runs inside it, so one faulty component costs only its own
/// call and the rest of the frame (the other components, the routines, the audio, the settings
/// flush, a pending scene load) still runs. A fault that repeats every frame would flood the log,
/// so each is written once per component type and message; a new message is written again, up to
/// <see cref="MaxLogged"/> different faults, after which one line says that the rest go unlogged
/// (a fault whose message changes every time must not flood the log or grow without end).
/// Nothing here allocates until something throws.
/// </summary>
public sealed class FaultBoundary
{
    public const int MaxLogged = 256;

    private readonly Logger log;
    private readonly HashSet<(object Source, string Message)> reported = [];

    internal FaultBoundary(Logger log) => this.log = log;

    /// <summary>Faults caught so far, repeats included.</summary>
    public int FaultCount { get; private set; }

    /// <summary>A hook of this component threw; what it was doing is skipped for this frame.</summary>
    public void Report(Component component, string hook, Exception error)
    {
        ArgumentNullException.ThrowIfNull(component);
        ArgumentNullException.ThrowIfNull(hook);
        error = Unwrap(error);
        FaultCount++;
        var type = component.GetType();
        if (IsNew(type, error))
        {
            log.Write($"{hook} of {type.Name} on '{component.SceneObject?.Name}' failed and was skipped: {error}");
            NoteLimit();
        }
    }

    /// <summary>Game code the engine runs outside any component (a scene's build, a resource's loader) threw.</summary>
    public void Report(string where, Exception error)
    {
        ArgumentNullException.ThrowIfNull(where);
        error = Unwrap(error);
        FaultCount++;
        if (IsNew(where, error))
        {
            log.Write($"{where} failed: {error}");
            NoteLimit();
        }
    }

    private bool IsNew(object source, Exception error) =>
        reported.Count < MaxLogged && reported.Add((source, error.Message));

    private void NoteLimit()
    {
        if (reported.Count == MaxLogged)
        {
            log.Write($"{MaxLogged} different faults were logged; any further ones are not");
        }
    }

    // Operations called by name arrive wrapped by reflection; the fault is the one inside.
    private static Exception Unwrap(Exception error)
    {
        ArgumentNullException.ThrowIfNull(error);
        while (error is TargetInvocationException { InnerException: { } inner })
        {
            error = inner;
        }

        return error;
    }
}
