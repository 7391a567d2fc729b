namespace Marigold.Game.Assets;

/// <summary>One piece of the asset warm-up: what it makes (named in the log if it fails) and how.</summary>
public sealed record AssetJob(string Name, Action Make);
