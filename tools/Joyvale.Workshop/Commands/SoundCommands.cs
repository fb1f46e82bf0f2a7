/*
 * Registers the commands that follow "sound" on the command line, each under the word the user
 * types, with its help text.
 */
using Spectre.Console.Cli;

namespace Joyvale.Workshop.Commands;

/// <summary>The commands under "sound".</summary>
static class SoundCommands
{
    public static void Register(IConfigurator<CommandSettings> sound)
    {
        sound.SetDescription("Render, list and check the game's sounds");
        sound.AddCommand<SoundRenderCommand>("render").WithDescription("Render every sound (or those matching NAME) to WAV files in DIR");
        // SoundIdsCommand writes this command's name into the header of its generated file, so
        // rename both together.
        sound.AddCommand<SoundIdsCommand>("ids").WithDescription("Write the table of sound object IDs to FILE");
        sound.AddCommand<SoundPlayCommand>("play").WithDescription("Play events through the sound device, in turn");
        sound.AddCommand<SoundLintCommand>("lint").WithDescription("Fail on a sound that is missing, empty, silent, clipping or clicks at its loop");
    }
}
