using Marigold.Platform.Services;

namespace Marigold.Game.Services;

/// <summary>The custom events the ball collection sends to the analytics service, each with the ball's name.</summary>
public static class AnalyticsEvents
{
    public const string UnlockBall = "UnlockBall";

    public const string BallSelected = "BallSelected";

    public const string BallParameter = "ball";

    /// <summary>A ball was unlocked.</summary>
    public static void SendUnlockBall(EngineServices services, string ball) => Send(services, UnlockBall, ball);

    /// <summary>The player selected a ball on the selection screen.</summary>
    public static void SendBallSelected(EngineServices services, string ball) => Send(services, BallSelected, ball);

    private static void Send(EngineServices services, string name, string ball)
    {
        ArgumentNullException.ThrowIfNull(services);
        ArgumentNullException.ThrowIfNull(ball);
        services.Analytics.CustomEvent(name, new Dictionary<string, object> { [BallParameter] = ball });
    }
}
