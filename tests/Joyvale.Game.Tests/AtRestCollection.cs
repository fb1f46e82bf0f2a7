namespace Joyvale.Game.Tests;

/// <summary>
/// The measures of a scene at rest run alone. Other tests change what every engine in the process shares,
/// such as the language, whose change makes each label beside a key write its text again: a frame that
/// does so is not at rest, and counting it would charge another test's change to the scene measured.
/// </summary>
[CollectionDefinition(nameof(AtRestCollection), DisableParallelization = true)]
public sealed class AtRestCollection;
