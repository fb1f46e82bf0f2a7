namespace Quillmar.Platform;

/// <summary>Chooses the environment of a build from its flags; a retail build serves production.</summary>
public class PlatformEnvironmentEvaluator
{
    public bool IsDevelopment;
    public bool IsStaging;
    public bool IsAlpha;
    public bool IsProduction;
    public bool IsRetailBuild = true;

    public PlatformEnvironment DetermineEnvironment()
    {
        if (IsDevelopment) return PlatformEnvironment.Development;
        if (IsStaging) return PlatformEnvironment.Staging;
        if (IsAlpha) return PlatformEnvironment.Alpha;
        if (IsProduction || IsRetailBuild) return PlatformEnvironment.Production;
        return PlatformEnvironment.Staging;
    }
}
