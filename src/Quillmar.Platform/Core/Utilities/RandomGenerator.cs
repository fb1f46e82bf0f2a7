using System.Security.Cryptography;

namespace Quillmar.Platform.Utilities;

/// <summary>
/// Independent draws in [0, 1), such as a device's metric sampling number. These must differ between
/// devices and runs, so they come from the system's entropy rather than one of the game's seeded sources.
/// </summary>
public class RandomGenerator : IRandomGenerator
{
    public double GenerateRandom() => RandomNumberGenerator.GetInt32(int.MaxValue) / (double)int.MaxValue;
}
