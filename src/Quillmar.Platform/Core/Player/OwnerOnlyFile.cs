using System.Text;
using Motor.IO;

namespace Quillmar.Platform;

/// <summary>Atomic writes of files that only their owner may read, such as those holding account tokens.</summary>
static class OwnerOnlyFile
{
    static readonly UTF8Encoding Utf8 = new(false);

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8.GetBytes(text));

    public static void WriteAllBytes(string path, byte[] bytes) => AtomicFile.WriteAllBytes(path, bytes, ownerOnly: true);
}
