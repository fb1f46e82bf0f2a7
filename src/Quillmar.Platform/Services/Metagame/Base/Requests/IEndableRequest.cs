namespace Quillmar.Platform.Metagame;

/// <summary>A request that the handler can end without an answer, so that its caller still hears back once.</summary>
interface IEndableRequest
{
    /// <summary>No cause: the request was dropped and ends cancelled. A cause: sending it threw.</summary>
    void End(Exception? cause);
}
