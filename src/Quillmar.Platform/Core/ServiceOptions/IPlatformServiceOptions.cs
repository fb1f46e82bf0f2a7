/*
 * Lets service options carry a settable, possibly null reference to the platform options.
 */
namespace Quillmar.Platform;

public interface IPlatformServiceOptions
{
    IQuillmarPlatformOptions? Options { get; set; }
}
