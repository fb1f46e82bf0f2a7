namespace Quillmar.Platform.Analytics.Bramble;

/// <summary>The facade's main sink: the native analytics library, with the install facts it keeps.</summary>
public interface IBramble : IAnalyticsLogger
{
    string AdId { get; }

    bool IsFirstSession { get; }

    string ActivationDate { get; }

    bool IsReinstall { get; }

    int NumSessions { get; }

    string FirstInstallId { get; }

    string FirstInstallAppVersion { get; }

    void SetHeaderModifier(string key, string value);

    void TriggerAllEventsUpload();
}
