namespace Marigold.Platform.Hosting;

/// <summary>The real environment of this process.</summary>
public sealed class ProcessEnvironment : IEnvironmentVariables
{
    public string? Get(string name) => Environment.GetEnvironmentVariable(name);
}
