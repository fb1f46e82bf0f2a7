namespace Quillmar.Platform;

public interface IProviderAssociationLoadError
{
    string? Message { get; set; }
}
