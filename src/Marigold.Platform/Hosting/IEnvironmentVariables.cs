namespace Marigold.Platform.Hosting;

/// <summary>The process's environment variables, behind an interface so tests can give any locale.</summary>
public interface IEnvironmentVariables
{
    /// <summary>The variable's value, or null when it is not set.</summary>
    string? Get(string name);
}
