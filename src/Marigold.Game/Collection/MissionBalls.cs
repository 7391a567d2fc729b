using Marigold.Platform.Storage;

namespace Marigold.Game.Collection;

/// <summary>The mission table, keyed by ball name: the data the selection screen reads to show and check missions.</summary>
public sealed class MissionBalls
{
    private readonly Dictionary<string, Mission> MissionsBalls = new(StringComparer.Ordinal);

    public MissionBalls(IEnumerable<KeyValuePair<string, Mission>> missions)
    {
        ArgumentNullException.ThrowIfNull(missions);
        foreach (var (ball, mission) in missions)
        {
            MissionsBalls.Add(ball, mission);
        }
    }

    /// <summary>The balls that have a mission.</summary>
    public IEnumerable<string> Keys => MissionsBalls.Keys;

    /// <summary>The counter's settings key; throws <see cref="KeyNotFoundException"/> for a ball without a mission.</summary>
    public string PlayerPref(string key) => MissionsBalls[key].playerPref;

    public int Goal(string key) => MissionsBalls[key].goal;

    public string MissionText(string key) => MissionsBalls[key].text;

    /// <summary>The golden ball's goal.</summary>
    public int Lenght() => MissionsBalls["BallDorada"].goal;

    public bool HasMission(string key) => MissionsBalls.ContainsKey(key);

    /// <summary>The ball's mission is met: its stored counter (0 when absent) has reached the goal. Meeting it does not unlock the ball.</summary>
    public bool IsComplete(string key, SettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return settings.GetInt(PlayerPref(key)) >= Goal(key);
    }
}
