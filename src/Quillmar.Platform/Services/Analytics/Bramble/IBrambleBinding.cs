namespace Quillmar.Platform.Analytics.Bramble;

/// <summary>The calls into the native analytics library, and the session lengths it reports back.</summary>
public interface IBrambleBinding
{
    string AdId { get; }

    bool IsFirstSession { get; }

    string ActivationDate { get; }

    bool IsReinstall { get; }

    int SessionCount { get; }

    string FirstInstallId { get; }

    string FirstInstallAppVersion { get; }

    void LogEvent(string eventId, IReadOnlyDictionary<string, string> parameters, bool oneTime);

    void SetHeaderModifier(string key, string value);

    void TriggerAllEventsUpload();

    /// <summary>A closed session's length in milliseconds, on the thread the library reports from.</summary>
    event Action<double> OnSessionLengthReceived;
}
