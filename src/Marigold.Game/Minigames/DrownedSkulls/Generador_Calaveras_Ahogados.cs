using System.Collections;
using System.Numerics;
using Marigold.Game.Core;
using Marigold.Platform.Scenes;
using Marigold.Platform.Timing;

namespace Marigold.Game.Minigames.DrownedSkulls;

/// <summary>
/// "Skull Generator": keeps up to <see cref="skullLimit"/> drowned skulls in the water. While there
/// is room it prepares one skull at a time: a pause of <see cref="skullSpawnTime"/> plus 0 or 1
/// second, then the skull rises at the generator's x, from 2 below to 1 above its height.
/// </summary>
public sealed class Generador_Calaveras_Ahogados : Component
{
    public int skullLimit;

    /// <summary>Skulls alive now; a saved skull gives its place back.</summary>
    public int skullCount;

    public float skullSpawnTime;

    public ObjectTemplate? skullPrefab;

    // 1 while no skull is being prepared.
    private int semaphore;
    private MissingPartner missingPrefab;

    internal int Semaphore => semaphore;

    public IEnumerator GenerateSkull()
    {
        semaphore -= 1;
        var a = Random.Range(0, 2);
        yield return new WaitForSeconds(skullSpawnTime + a);
        var b = Random.Range(-2, 2);
        var at = Transform.Position;
        if (missingPrefab.Check(this, skullPrefab, "skullPrefab") is { } prefab)
        {
            Instantiate(prefab, new Vector2(at.X, at.Y + b));
            skullCount += 1;
        }

        semaphore += 1;
    }

    protected override void Start() => semaphore = 1;

    protected override void Update()
    {
        if (semaphore == 1 && skullCount < skullLimit)
        {
            StartRoutine(GenerateSkull());
        }
    }
}
