/*
 * Holds three separate number ranges that overlap in value, so a bare number means something only
 * together with the place it came from: -1 is TmbRcError, TmbEvInvalidHandlerId and
 * TmbWithoutTimeout alike.
 */
namespace Tamblo;

/// <summary>Result codes, event numbers and names that the socket library and its binding share.</summary>
public static class TambloConstants
{
    /// <summary>
    /// Failures count down from -1 to -14; TmbRcMin lies one below the last of them.
    /// </summary>
    public const int TmbRcOk = 0;
    public const int TmbRcError = -1;
    public const int TmbRcTimeout = -2;
    public const int TmbRcInvalidJson = -3;
    public const int TmbRcInvalidArg = -4;
    public const int TmbRcNoTrans = -5;
    public const int TmbRcInvalidThread = -6;
    public const int TmbRcTransError = -7;
    public const int TmbRcInvalidRoute = -8;
    public const int TmbRcInvalidState = -9;
    public const int TmbRcNotFound = -10;
    public const int TmbRcReset = -11;
    public const int TmbRcServerError = -12;
    public const int TmbRcUvError = -13;
    public const int TmbRcNoSuchFile = -14;
    public const int TmbRcMin = -15;

    /// <summary>
    /// Events are numbered from 0 without gaps, so TmbEvCount, 10, is one past the last event, 9,
    /// and must grow when one is added.
    /// </summary>
    public const int TmbEvUserDefinedPush = 0;
    public const int TmbEvConnected = 1;
    public const int TmbEvConnectError = 2;
    public const int TmbEvConnectFailed = 3;
    public const int TmbEvDisconnect = 4;
    public const int TmbEvKickedByServer = 5;
    public const int TmbEvUnexpectedDisconnect = 6;
    public const int TmbEvProtoError = 7;
    public const int TmbEvReconnectFailed = 8;
    public const int TmbEvReconnectStarted = 9;
    public const int TmbEvCount = 10;

    public const int TmbEvInvalidHandlerId = -1;
    /// <summary>
    /// Passed on by the Request and Notify overloads that take no timeout.
    /// </summary>
    public const int TmbWithoutTimeout = -1;

    public const string SerializerProtobuf = "protobuf";
    public const string SerializerJson = "json";

    /// <summary>Code of the errors that the client makes up itself rather than receives.</summary>
    public const string TambloInternalError = "TMB-LIB-INT";
}
