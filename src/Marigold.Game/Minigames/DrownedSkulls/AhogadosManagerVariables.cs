using Marigold.Platform.Scenes;

namespace Marigold.Game.Minigames.DrownedSkulls;

/// <summary>The drowned skulls' round, on "GameManager": the skulls saved, the time left and the end.</summary>
public sealed class AhogadosManagerVariables : Component
{
    public int savedSkulls;

    /// <summary>Seconds left in the round.</summary>
    public float leftTime;

    public bool gameover;

    protected override void Start() => gameover = false;
}
