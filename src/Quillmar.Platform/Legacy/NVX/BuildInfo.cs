using System.Globalization;
using System.Text;
using Motor;

namespace NVX.Core;

/// <summary>
/// The build's facts as the "BuildInfo" text carries them: a first line "[BuildInfo]", then one
/// "Key: value" line each. The two "Is" keys take "True" or "False".
/// </summary>
public class BuildInfoData
{
    public BuildInfoData()
    {
    }

    /// <summary>Parses the text; a first line other than "[BuildInfo]" or a flag that is no boolean fails.</summary>
    public BuildInfoData(string content)
    {
        using var reader = new StringReader(content ?? "");
        if (reader.ReadLine() != "[BuildInfo]") throw new FormatException("Not a BuildInfo");
        for (var line = reader.ReadLine(); line is not null; line = reader.ReadLine())
        {
            if (line.Length == 0) continue;
            var colon = line.IndexOf(':', StringComparison.Ordinal);
            if (colon < 0) continue;
            var key = line[..colon];
            var value = line[(colon + 1)..].Trim();
            switch (key)
            {
                case "AppVersion": AppVersion = value; break;
                case "BuildNumber": BuildNumber = value; break;
                case "BuildDate": BuildDate = value; break;
                case "IsRetail": IsRetail = bool.Parse(value); break;
                case "IsMotorDevelopment": IsMotorDevelopment = bool.Parse(value); break;
                case "CompanyName": CompanyName = value; break;
                case "ProductName": ProductName = value; break;
                case "iPhoneBundleIdentifier": iPhoneBundleIdentifier = value; break;
            }
        }
    }

    public string AppVersion { get; set; } = "";

    public string BuildNumber { get; set; } = "";

    public string BuildDate { get; set; } = "";

    public bool IsRetail { get; set; }

    public bool IsMotorDevelopment { get; set; }

    public string CompanyName { get; set; } = "";

    public string ProductName { get; set; } = "";

#pragma warning disable IDE1006 // the key of the build information text
    public string iPhoneBundleIdentifier { get; set; } = "";
#pragma warning restore IDE1006

    /// <summary>The text form, which is the file's form.</summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append("[BuildInfo]\n");
        text.Append("AppVersion: ").Append(AppVersion).Append('\n');
        text.Append("BuildNumber: ").Append(BuildNumber).Append('\n');
        text.Append("BuildDate: ").Append(BuildDate).Append('\n');
        text.Append("IsRetail: ").Append(IsRetail.ToString(CultureInfo.InvariantCulture)).Append('\n');
        text.Append("IsMotorDevelopment: ").Append(IsMotorDevelopment.ToString(CultureInfo.InvariantCulture)).Append('\n');
        text.Append("CompanyName: ").Append(CompanyName).Append('\n');
        text.Append("ProductName: ").Append(ProductName).Append('\n');
        text.Append("iPhoneBundleIdentifier: ").Append(iPhoneBundleIdentifier).Append('\n');
        return text.ToString();
    }
}

/// <summary>
/// The build information shipped as the text resource "BuildInfo", read once when the manager wakes,
/// and the build number of the previous start, kept in the preferences.
/// </summary>
public class BuildInfo : AutoCreateManager<BuildInfo>
{
    public const string ResourceName = "BuildInfo";
    public const string LastRunBuildNumberKey = "LastRunBuildNumber";

    BuildInfoData? data;

    public static BuildInfoData? Data => Instance?.data;

    public static bool HasBuildNumberChanged => Data is { } d && d.BuildNumber != LastRunBuildNumber;

    public static string LastRunBuildNumber
    {
        get => Engine.Current?.GetService<LastRun>()?.Number ?? "";
        private set => Engine.Current?.SetService(new LastRun(value));
    }

    public static string BuildNumber => Data?.BuildNumber ?? "";

    public static string AppVersion => Data?.AppVersion ?? "";

    protected override void OnManagerAwake()
    {
        base.OnManagerAwake();
        if (Engine.Resources.TryLoadText(ResourceName) is not { } text) return;
        data = new BuildInfoData(text);
        Log.Info(data.ToString());
        var preferences = Engine.Preferences;
        LastRunBuildNumber = preferences.GetString(LastRunBuildNumberKey);
        Log.Info("Last run build number: " + LastRunBuildNumber);
        preferences.SetString(LastRunBuildNumberKey, data.BuildNumber);
        preferences.Save();
    }

    sealed record LastRun(string Number);
}
