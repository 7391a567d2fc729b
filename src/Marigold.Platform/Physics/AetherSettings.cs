using ASettings = nkast.Aether.Physics2D.Settings;

namespace Marigold.Platform.Physics;

/// <summary>
/// Aether keeps its tuning in process-wide statics that every world reads as it steps. The engine
/// needs one value there that is not Aether's default, for every world of every engine in the
/// process, so it is set in this one place when an engine is made, before that engine has any
/// world, and no world touches it. It is the same constant every time, so engines side by side (as
/// tests run them) always agree.
/// </summary>
internal static class AetherSettings
{
    public static void Install()
    {
        // Aether's time-of-impact pass builds distance proxies per candidate pair every step (88
        // bytes each), so it is off, and PhysicsWorld.Step sub-steps fast bullets instead.
        ASettings.ContinuousPhysics = false;
    }
}
