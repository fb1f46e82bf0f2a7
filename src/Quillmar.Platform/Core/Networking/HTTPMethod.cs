namespace Quillmar.Platform.Networking;

public enum HTTPMethod
{
    Unknown = 0,
    Get = 1,
    Post = 2,
    Patch = 3,
    Put = 4,
}
