/*
 * Holds the content option that the sound commands inherit; it points at the sound folder itself,
 * not at the content root above it.
 */
using System.ComponentModel;
using Spectre.Console.Cli;

namespace Joyvale.Workshop.Commands;

/// <summary>The options every sound command shares.</summary>
class SoundSettings : CommandSettings
{
    [CommandOption("--content <DIR>")]
    [Description("The sound content folder (default: the one shipped beside the workshop)")]
    public string ContentFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "content", "sound");
}
