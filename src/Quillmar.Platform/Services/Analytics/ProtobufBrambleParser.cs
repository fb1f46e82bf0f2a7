/*
 * Flattens a protobuf message into the text parameters of an event by reflecting over its
 * descriptor. ToStringMap walks the top-level fields and calls ParseField, which filters defaults,
 * gets the text from Render and adds quotes. Render calls back into ParseField through
 * ParseRepeated, ParseMap and ParseMessage, so nesting is handled by recursion. The three flags of
 * ParseField carry the difference between levels: bare text at the top, quoted text inside
 * containers. All methods are static and share no state.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using Google.Protobuf;
using Google.Protobuf.Reflection;
using Google.Protobuf.WellKnownTypes;

namespace Quillmar.Platform.Analytics;

/// <summary>
/// Turns a protobuf message into an analytics event: the id is the message type's full name, and each
/// non-default top-level field becomes one text parameter, in field-number order, under its schema
/// name. Top-level values are bare; values inside messages, lists and maps are written in a compact
/// notation close to JSON. Texts are not escaped.
/// </summary>
public static class ProtobufBrambleParser
{
    const string Quote = "\"";

    public static string GetProtoName(IMessage? message) => message?.Descriptor.FullName ?? "";

    public static Dictionary<string, string> ToStringMap(IMessage? message)
    {
        var map = new Dictionary<string, string>();
        if (message is null) return map;
        foreach (var field in message.Descriptor.Fields.InFieldNumberOrder())
        {
            var text = ParseField(field.Accessor.GetValue(message), message, field, ignoreDefaultValues: true, addValueQuotes: false, forceAddQuotes: false);
            // Skipped defaults and values with no text leave no entry, so level=3 with name=""
            // gives only level="3". Add cannot collide, as field names are unique within a
            // message.
            if (!string.IsNullOrEmpty(text)) map.Add(field.Name, text);
        }
        return map;
    }

    /// <summary>One value's text with its quotes, or null when it has none (absent, a skipped default, or a kind with no rendering).</summary>
    internal static string? ParseField(object? value, IMessage message, FieldDescriptor? fieldDescriptor, bool ignoreDefaultValues, bool addValueQuotes, bool forceAddQuotes)
    {
        if (value is null) return null;
        // Callers rendering list items and map entries switch this test off, because there a zero
        // or empty text is real data.
        if (ignoreDefaultValues && IsDefaultValue(value)) return null;
        var text = Render(value, message, fieldDescriptor);
        if (text is null) return null;
        // Forced quotes win over the choice by value, so the number 1 as a map key becomes "1" in
        // quotes, while as a map value it stays bare.
        var quote = forceAddQuotes ? Quote : addValueQuotes ? QuoteForValue(value) : "";
        return quote + text + quote;
    }

    static string? Render(object value, IMessage message, FieldDescriptor? fieldDescriptor) => value switch
    {
        IMessage nested => ParseMessage(nested),
        ByteString bytes => bytes.ToBase64(),
        bool flag => flag ? "true" : "false",
        float single => single.ToString(CultureInfo.InvariantCulture),
        double number => number.ToString(CultureInfo.InvariantCulture),
        string text => text,
        int or long or uint or ulong => ((IFormattable)value).ToString(null, CultureInfo.InvariantCulture),
        IDictionary map => ParseMap(map, message),
        IList list => ParseRepeated(list, message),
        System.Enum when fieldDescriptor is { FieldType: FieldType.Enum } => fieldDescriptor.EnumType.FindValueByNumber(Convert.ToInt32(value, CultureInfo.InvariantCulture))?.Name,
        _ => null,
    };

    internal static bool IsDefaultValue(object value) => value switch
    {
        System.Enum => Convert.ToInt64(value, CultureInfo.InvariantCulture) == 0,
        bool flag => !flag,
        int number => number == 0,
        long number => number == 0,
        uint number => number == 0,
        ulong number => number == 0,
        float number => number == 0,
        double number => number == 0,
        string text => text.Length == 0,
        ByteString bytes => bytes.IsEmpty,
        IMessage => false,
        ICollection collection => collection.Count == 0,
        _ => false,
    };

    static string QuoteForValue(object value) => value switch
    {
        string or ByteString or System.Enum or Timestamp => Quote,
        _ => "",
    };

    static string ParseRepeated(IList list, IMessage message)
    {
        var text = new StringBuilder("[");
        for (var i = 0; i < list.Count; i++)
        {
            if (i > 0) text.Append(',');
            // Defaults are kept so that positions survive: 0 and 5 give [0,5], not [5].
            text.Append(ParseField(list[i], message, null, ignoreDefaultValues: false, addValueQuotes: true, forceAddQuotes: false));
        }
        return text.Append(']').ToString();
    }

    static string ParseMap(IDictionary map, IMessage message)
    {
        var pairs = new List<(string? Key, string? Value)>();
        // Keys are quoted whatever their type and default values are kept, so the entry 1 to 0
        // gives {"1":0}.
        foreach (DictionaryEntry entry in map)
            pairs.Add((ParseField(entry.Key, message, null, false, false, forceAddQuotes: true),
                ParseField(entry.Value, message, null, false, addValueQuotes: true, false)));
        return MapToJson(pairs);
    }

    static string ParseMessage(IMessage message)
    {
        switch (message.Descriptor.FullName)
        {
            case "google.protobuf.Struct":
                // Struct has its own JSON form, which the library's formatter writes; walking its
                // fields would expose its internal layout instead.
                return JsonFormatter.Default.Format(message);
            case "google.protobuf.Timestamp":
                // The formatter returns a quoted time, but a top-level parameter must be bare, so
                // the quotes go: the epoch becomes 1970-01-01T00:00:00Z.
                return JsonFormatter.Default.Format(message).Replace(Quote, "", StringComparison.Ordinal);
        }
        var pairs = new List<(string? Key, string? Value)>();
        foreach (var field in message.Descriptor.Fields.InFieldNumberOrder())
        {
            // Unlike map entries, default fields are omitted here: x=1, y=0, tag="a" gives
            // {"x":1,"tag":"a"}.
            var value = ParseField(field.Accessor.GetValue(message), message, field, ignoreDefaultValues: true, addValueQuotes: true, forceAddQuotes: false);
            if (!string.IsNullOrEmpty(value)) pairs.Add((ParseField(field.Name, message, null, false, false, forceAddQuotes: true), value));
        }
        return MapToJson(pairs);
    }

    static string MapToJson(List<(string? Key, string? Value)> pairs)
    {
        var text = new StringBuilder("{");
        for (var i = 0; i < pairs.Count; i++)
        {
            if (i > 0) text.Append(',');
            text.Append(pairs[i].Key).Append(':').Append(pairs[i].Value);
        }
        return text.Append('}').ToString();
    }
}
