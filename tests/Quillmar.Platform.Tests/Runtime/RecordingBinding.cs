/*
 * Records the header names that the networking client hands to its native binding, or throws
 * before recording anything when Fail is set, so tests can follow both paths.
 */
using System.Collections.Specialized;
using Quillmar.Platform.Networking.Bindings;

namespace Quillmar.Platform.Tests.Runtime;

sealed class RecordingBinding : IPlatformNetworkingBinding
{
    public List<string> Mirrored { get; } = [];

    public bool Fail { get; set; }

    public IPlatformLogger? Logger { get; set; }

    public void SetPlatformHeader(NameValueCollection headers)
    {
        if (Fail) throw new InvalidOperationException("no native library");
        Mirrored.AddRange(headers.AllKeys.OfType<string>());
    }
}
