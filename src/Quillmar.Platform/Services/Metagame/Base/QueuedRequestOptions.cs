namespace Quillmar.Platform.Metagame;

/// <summary>How a failure of a queued request is treated: handed to the failure policy, or only finished.</summary>
public struct QueuedRequestOptions
{
    public QueuedRequestOptions(bool shouldHandleError) => ShouldHandleError = shouldHandleError;

    public bool ShouldHandleError { get; set; }
}

/// <summary>What a caller of a queued request keeps: its identifier (to cancel it), route and options.</summary>
public struct QueuedRequestMetadata
{
    public int Identifier { get; set; }

    public string Route { get; set; }

    public QueuedRequestOptions Options { get; set; }
}

/// <summary>A policy of the game's own for failed queued requests, in place of the default one.</summary>
public interface IMetagameConnectionQueueServerErrorHandler
{
    void HandleQueuedRequestFailure(QueuedRequestMetadata requestMetadata, MetagameServerError error);
}
