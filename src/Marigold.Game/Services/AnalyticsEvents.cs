using Marigold.Platform.Services;

namespace Marigold.Game.Services;

/// <summary>
/// The custom events the ball collection sends to the analytics service, each with the ball's name.
/// The sender keeps the <see cref="AnalyticsParameters"/> they are filled into, so an event makes nothing.
/// </summary>
public static class AnalyticsEvents
{
    public const string UnlockBall = "UnlockBall";

    public const string BallSelected = "BallSelected";

    public const string BallParameter = "ball";

    /// <summary>A ball was unlocked.</summary>
    public static void SendUnlockBall(EngineServices services, AnalyticsParameters parameters, string ball) => Send(services, parameters, UnlockBall, ball);

    /// <summary>The player selected a ball on the selection screen.</summary>
    public static void SendBallSelected(EngineServices services, AnalyticsParameters parameters, string ball) => Send(services, parameters, BallSelected, ball);

    private static void Send(EngineServices services, AnalyticsParameters parameters, string name, string ball)
    {
        ArgumentNullException.ThrowIfNull(services);
        ArgumentNullException.ThrowIfNull(parameters);
        ArgumentNullException.ThrowIfNull(ball);
        services.Analytics.CustomEvent(name, parameters.Clear().Add(BallParameter, ball));
    }
}
