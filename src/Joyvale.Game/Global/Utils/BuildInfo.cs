using System.Globalization;
using System.Reflection;

namespace Joyvale.Source;

/// <summary>The number of this build, from the version the game was built with.</summary>
public static class BuildInfo
{
    public static string BuildNumber
    {
        get
        {
            var version = (Assembly.GetEntryAssembly() ?? typeof(BuildInfo).Assembly).GetName().Version;
            return (version is null ? 0 : Math.Max(0, version.Build)).ToString(CultureInfo.InvariantCulture);
        }
    }
}
