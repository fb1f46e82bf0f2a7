namespace Quillmar.Platform;

public readonly record struct RegionInfo(string CountryCode, string LanguageCode, string TimeZoneOffset)
{
    public override string ToString() => $"RegionInfo: CountryCode={CountryCode}, LanguageCode={LanguageCode}, TimeZoneOffset={TimeZoneOffset}";
}
