namespace GlassGlow.Engine.Platform;

/// <summary>What an ad event carries: the placement, and for a failure the network's error code and message.</summary>
public sealed class AdEventArgs(string placementId, string errorCode = "", string errorMessage = "") : EventArgs
{
    public string PlacementId { get; } = placementId;

    public string ErrorCode { get; } = errorCode;

    public string ErrorMessage { get; } = errorMessage;
}
