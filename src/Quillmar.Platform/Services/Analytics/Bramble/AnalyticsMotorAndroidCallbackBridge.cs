namespace Quillmar.Platform.Analytics.Bramble;

/// <summary>What the native analytics library calls back ("com.quillmarlabs.platform_motor.services.analytics.IAnalyticsMotorAndroidCallbackBridge").</summary>
public interface IAnalyticsMotorAndroidCallbackBridge
{
    /// <summary>A session closed; its length in milliseconds.</summary>
    void OnSessionClosed(double sessionLength);
}

/// <summary>The callback object handed to the library's start-up; it raises each session length on the library's thread.</summary>
public sealed class AnalyticsMotorAndroidCallbackBridge : IAnalyticsMotorAndroidCallbackBridge
{
    public const string JavaInterface = "com.quillmarlabs.platform_motor.services.analytics.IAnalyticsMotorAndroidCallbackBridge";

    public event Action<double>? OnSessionLengthReceived;

    public void OnSessionClosed(double sessionLength) => OnSessionLengthReceived?.Invoke(sessionLength);
}
