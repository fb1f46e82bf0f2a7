using Newtonsoft.Json;

namespace Quillmar.Platform.Logging;

public class JsonFormatter : IFormatter
{
    public string Format(object obj) => LogJson.Write(obj, Formatting.None);
}
