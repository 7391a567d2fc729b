using Marigold.Platform.Scenes;

namespace Marigold.Game.Services;

/// <summary>Initialises the advertising service before its object's first frame.</summary>
public sealed class InitializeAdService : Component
{
    /// <summary>The game's identifier at the advertising service: seven decimal digits.</summary>
    public const string GameId = "5120731";

    private readonly string gameId = GameId;

    private readonly bool testMode = true;

    protected override void Start() => Engine.Services.Adverts.Initialize(gameId, testMode, null);
}
