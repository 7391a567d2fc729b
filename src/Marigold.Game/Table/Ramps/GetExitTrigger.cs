namespace Marigold.Game.Table.Ramps;

/// <summary>The GET loop's exit zone: it revives the flame calaca and ends the pass, which counts if it was whole.</summary>
public sealed class GetExitTrigger : GetLoopZone
{
    private protected override void BallEntered(GetRampManager get)
    {
        get.reviviCalaca();
        get.ActivateGetExit();
    }
}
