namespace Marigold.Platform.Services;

/// <summary>One achievement as the games service knows it: its identifier and the progress made, in percent.</summary>
public sealed record Achievement(string Id, double Percent)
{
    public bool Completed => Percent >= 100.0;
}
