namespace Quillmar.Platform.Tests.TrustedTime;

/// <summary>
/// The trusted clock raises its validation event on one static event for every running game, so the
/// tests that start it, directly or through the REST helper and the remote settings, run one at a time.
/// </summary>
[CollectionDefinition(Name)]
public sealed class TrustedClockCollection
{
    public const string Name = "Trusted clock";
}
