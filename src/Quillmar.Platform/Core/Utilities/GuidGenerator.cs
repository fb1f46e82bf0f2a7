namespace Quillmar.Platform.Utilities;

public class GuidGenerator : IIdGenerator
{
    /// <summary>A random version-4 UUID in lower-case 8-4-4-4-12 form.</summary>
    public string GenerateId() => Guid.NewGuid().ToString("D");
}
