namespace Quillmar.Platform.Logging;

/// <summary>One id for the whole process, made on first use.</summary>
public class SessionIDProvider : ISessionIDProvider
{
    static readonly Lazy<string> Session = new(() => Guid.NewGuid().ToString("D"));

    public string GetSessionID() => Session.Value;
}
