using Marigold.Platform.Scenes;

namespace Marigold.Game.Minigames.Candles;

/// <summary>
/// The candles' round, on "GameManager": the candles lit now, and the two ends. All of the level's
/// candles lit at once wins; time running out first is game over, after which no candle counts.
/// </summary>
public sealed class AnimasManagerVariables : Component
{
    /// <summary>The candles lit now, in the order they were lit.</summary>
    public List<SceneObject> candleList = [];

    public SceneObject? WinPanel;

    public int candlesInLevel;

    public bool gameover;

    /// <summary>Seconds left in the round.</summary>
    public float leftTime;

    public bool win;

    public void AddCandle(SceneObject candle)
    {
        if (gameover)
        {
            return;
        }

        candleList.Add(candle);
        if (candleList.Count == candlesInLevel)
        {
            WinPanel?.SetActive(true);
            win = true;
        }
    }

    public void RemoveCandle(SceneObject candle) => candleList.Remove(candle);

    protected override void Start()
    {
        win = false;
        gameover = false;
    }
}
