using System.Collections.Specialized;

namespace Quillmar.Platform.Networking;

/// <summary>One request as the caller gave it, kept across its attempts; only the start time changes.</summary>
record struct RequestInfo(string Url, string Method, NameValueCollection? QueryParameters, NameValueCollection? Headers, byte[]? Body, long StartTime);
