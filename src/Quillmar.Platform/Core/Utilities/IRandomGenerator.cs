/*
 * Draws random doubles; those of RandomGenerator are at least 0 and below 1.
 */
namespace Quillmar.Platform.Utilities;

public interface IRandomGenerator
{
    double GenerateRandom();
}
