using System.Numerics;
using Marigold.Game.Core;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Minigames.DrownedSkulls;

/// <summary>
/// A drowned skull's checks, every frame: at "Left limit" it goes back to the generator's side, and
/// when the ball comes within <see cref="SaveRadius"/> (in x and y) it is saved: it gives its place
/// back to the generator, counts on the manager and leaves the water.
/// </summary>
public sealed class DetectorDeColisiones_Ahogado : Component
{
    /// <summary>The ball saves a skull closer than this; exactly this far is not close enough.</summary>
    public const float SaveRadius = 0.5f;

    /// <summary>How near "Left limit" a skull must be to go back round.</summary>
    public const float WrapBand = 0.1f;

    private float OriginX;
    private SceneObject? initialPosition;
    private SceneObject? leftLimit;
    private SceneObject? ball;
#pragma warning disable IDE0052 // Looked up with the others; nothing of the skull's reads it.
    private SceneObject? limitToLose;
#pragma warning restore IDE0052
    private Generador_Calaveras_Ahogados? generator;
    private AhogadosManagerVariables? manager;
    private SkullSaveEffect? effect;
    private bool saved;
    private MissingPartner missingGenerator;
    private MissingPartner missingLimit;
    private MissingPartner missingManager;

    internal float Origin => OriginX;

    protected override void Start()
    {
        initialPosition = FindObject("Skull Generator");
        leftLimit = FindObject("Left limit");
        ball = FindObject("Ball");
        limitToLose = FindObject("LimitToLose");
        generator = missingGenerator.Check(this, initialPosition?.GetComponent<Generador_Calaveras_Ahogados>(), "Generador_Calaveras_Ahogados on \"Skull Generator\"");
        var gameManager = FindObject("GameManager");
        manager = missingManager.Check(this, gameManager?.GetComponent<AhogadosManagerVariables>(), "AhogadosManagerVariables on \"GameManager\"");
        effect = gameManager?.GetComponent<SkullSaveEffect>();
        OriginX = initialPosition?.Transform.Position.X ?? Transform.Position.X;
    }

    protected override void Update()
    {
        if (saved)
        {
            return;
        }

        var p = Transform.Position;
        if (missingLimit.Check(this, leftLimit, "\"Left limit\"") is { } limit && MathF.Abs(p.X - limit.Transform.Position.X) < WrapBand)
        {
            p = new Vector2(OriginX, p.Y);
            Transform.Position = p;
        }

        // The ball is served again and again but never replaced; look again only if it went.
        if (ball == null || ball.IsDestroyed)
        {
            ball = FindObject("Ball");
            if (ball == null)
            {
                return;
            }
        }

        var d = ball.Transform.Position - p;
        if (d.Length() < SaveRadius)
        {
            saved = true;
            if (generator != null)
            {
                generator.skullCount -= 1;
            }

            if (manager != null)
            {
                manager.savedSkulls += 1;
            }

            effect?.Play(p);
            Destroy(SceneObject);
        }
    }
}
