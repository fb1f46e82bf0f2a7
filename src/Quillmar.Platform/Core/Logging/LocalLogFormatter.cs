using Newtonsoft.Json;

namespace Quillmar.Platform.Logging;

/// <summary>
/// For people, the message on its own line followed by the record as indented JSON; otherwise the
/// record as one line of JSON.
/// </summary>
public class LocalLogFormatter(bool enableHumanReadableOutput) : IFormatter
{
    public string Format(object obj) => obj is LogMessage record && enableHumanReadableOutput
        ? record.Message + "\n" + LogJson.Write(record, Formatting.Indented)
        : LogJson.Write(obj, Formatting.None);
}
