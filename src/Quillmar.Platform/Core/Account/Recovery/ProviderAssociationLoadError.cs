namespace Quillmar.Platform;

public class ProviderAssociationLoadError : IProviderAssociationLoadError
{
    public string? Message { get; set; }
}
