namespace Quillmar.Platform;

public interface IPlatformAssociateAccountError
{
    int Code { get; set; }

    string? Message { get; set; }
}
