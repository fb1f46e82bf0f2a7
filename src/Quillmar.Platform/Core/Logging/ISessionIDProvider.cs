namespace Quillmar.Platform.Logging;

public interface ISessionIDProvider
{
    string GetSessionID();
}
