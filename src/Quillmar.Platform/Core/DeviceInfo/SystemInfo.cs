namespace Quillmar.Platform;

public readonly record struct SystemInfo(PlatformType Platform, string Version, SystemAndroidInfo? Android)
{
    public override string ToString() => $"SystemInfo: Platform={Platform}, Version={Version}, Android={{ {Android} }}";
}
