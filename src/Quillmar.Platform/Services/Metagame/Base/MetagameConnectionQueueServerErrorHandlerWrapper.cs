namespace Quillmar.Platform.Metagame;

/// <summary>Hands a failed queued request to the game's own policy, which decides what becomes of the queue.</summary>
public class MetagameConnectionQueueServerErrorHandlerWrapper(IMetagameConnectionQueueServerErrorHandler handler) : IMetagameQueueServerErrorHandler
{
    readonly IMetagameConnectionQueueServerErrorHandler handler = handler;

    public void HandleQueuedRequestFailed(IMetagameQueueRequest request, IMetagameError error) =>
        handler.HandleQueuedRequestFailure(
            new QueuedRequestMetadata { Identifier = request.Identifier, Route = request.Route, Options = request.Options },
            new MetagameServerError(error));
}
