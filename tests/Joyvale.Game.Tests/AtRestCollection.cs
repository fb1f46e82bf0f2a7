namespace Joyvale.Game.Tests;

/// <summary>
/// The measures of a scene at rest run apart from the other tests, which change settings the whole process
/// shares (the language among them): a frame that answers such a change is not at rest.
/// </summary>
[CollectionDefinition(nameof(AtRestCollection), DisableParallelization = true)]
public sealed class AtRestCollection;
