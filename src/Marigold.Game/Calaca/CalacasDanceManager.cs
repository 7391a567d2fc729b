using System.Collections;
using Marigold.Platform.Scenes;
using Marigold.Platform.Timing;

namespace Marigold.Game.Calaca;

/// <summary>Brings the two dancing calacas on stage one after the other, 1.5 s apart.</summary>
public sealed class CalacasDanceManager : Component
{
    public const float SecondEntrySeconds = 1.5f;

    private static readonly WaitForSeconds EntryWait = new(SecondEntrySeconds);

    public SceneObject? calaca1;

    public SceneObject? calaca2;

    /// <summary>The second dancer comes on 1.5 s of game time after the first.</summary>
    public IEnumerator activar()
    {
        yield return EntryWait;
        calaca2?.SetActive(true);
    }

    protected override void Start()
    {
        calaca1?.SetActive(true);
        StartRoutine(activar());
    }
}
