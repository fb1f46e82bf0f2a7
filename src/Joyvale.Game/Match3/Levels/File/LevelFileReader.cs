/*
 * Turns level text into a Level in two passes over a parsed JSON tree. Read parses the text,
 * gathers the objects that carry an "$id", then has ReadRecord build the root; ReadValue picks a
 * converter by each field's declared type and comes back to ReadRecord for nested records.
 * LevelFileSchema supplies the fields and the allowed kinds. The two maps hold the state of a
 * single read, so each call to Read makes its own reader.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Joyvale.Source.Match3;

/// <summary>
/// Reads a level file. Keys match exactly and in any order; unknown keys are ignored; a missing key
/// keeps the record's default. "$type" resolves only among the kinds allowed where it stands, "$ref"
/// only to an object marked with the same "$id". Anything else that does not fit fails the whole read.
/// </summary>
sealed class LevelFileReader
{
    /// <summary>
    /// Carries only the reason and the place; Read adds the file name, which the helpers do not
    /// know.
    /// </summary>
    sealed class Malformed(string reason) : Exception(reason);

    readonly Dictionary<string, JObject> definitions = [];
    /// <summary>
    /// Records by "$id", finished or still being filled; a later mention gets the same instance,
    /// which keeps shared objects shared.
    /// </summary>
    readonly Dictionary<string, object> built = [];

    public static Level Read(string text, string file)
    {
        try
        {
            var root = Parse(text);
            var reader = new LevelFileReader();
            // Must run before ReadRecord, so that a "$ref" may stand earlier in the text than the
            // object it names.
            reader.CollectDefinitions(root);
            return (Level)reader.ReadRecord(root, typeof(Level));
        }
        catch (JsonException e)
        {
            throw new LevelFileException(file, $"not valid JSON ({e.Message})", e);
        }
        catch (Malformed e)
        {
            throw new LevelFileException(file, e.Message, e);
        }
    }

    static JToken Parse(string text)
    {
        // With date parsing on, text that looks like a date would become a date token and fail
        // where a string field expects text.
        using var json = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None, FloatParseHandling = FloatParseHandling.Double };
        var settings = new JsonLoadSettings { DuplicatePropertyNameHandling = DuplicatePropertyNameHandling.Error, CommentHandling = CommentHandling.Ignore };
        var root = JToken.ReadFrom(json, settings);
        // ReadFrom stops after the first complete value, so the rest is read to the end here; only
        // comments may follow.
        while (json.Read())
        {
            if (json.TokenType != JsonToken.Comment) throw new Malformed($"text follows the level object{Where(json)}");
        }
        return root;
    }

    void CollectDefinitions(JToken token)
    {
        // The string test here lets ReadRecord cast an "$id" without testing it again.
        if (token is JObject obj && obj.TryGetValue("$id", out var id))
        {
            var key = id.Type == JTokenType.String ? (string)id! : throw Fail(id, "\"$id\" must be a string");
            if (!definitions.TryAdd(key, obj)) throw Fail(id, $"\"$id\" {key} is used twice");
        }
        foreach (var child in token.Children()) CollectDefinitions(child);
    }

    object? ReadValue(JToken token, Type type, NullabilityInfo nullability)
    {
        if (token.Type == JTokenType.Null)
        {
            if (type.IsValueType || nullability.ReadState == NullabilityState.NotNull) throw Fail(token, "null is not allowed here");
            return null;
        }
        if (type == typeof(string)) return token.Type == JTokenType.String ? (string)token! : throw Fail(token, "expected text");
        if (type == typeof(bool)) return token.Type == JTokenType.Boolean ? (bool)token : throw Fail(token, "expected true or false");
        if (type == typeof(int)) return ReadInt(token);
        if (type == typeof(float)) return (float)ReadNumber(token);
        if (type.IsEnum) return ReadEnum(token, type);
        if (type == typeof(Coord)) return ReadCoord(token);
        if (type == typeof(Vector3)) return ReadVector(token);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return ReadList(token, type, nullability);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>)) return ReadMap(token, type, nullability);
        if (LevelFileSchema.IsRecord(type)) return ReadRecord(token, type);
        throw Fail(token, $"a field of type {type.Name} cannot be read");
    }

    object ReadRecord(JToken token, Type declared)
    {
        var obj = token as JObject ?? throw Fail(token, "expected an object");
        if (obj.TryGetValue("$ref", out var reference)) return Resolve(reference, declared);
        // An earlier "$ref" may have built this object already; building it again would split one
        // shared record in two.
        if (obj.TryGetValue("$id", out var id) && built.TryGetValue((string)id!, out var known)) return Checked(known, declared, id);
        var kind = KindOf(obj, declared);
        if (kind.IsAbstract) throw Fail(obj, $"a {declared.Name} entry needs a \"$type\" naming its kind");
        var record = Create(kind);
        // Registered before its fields are read, so a "$ref" inside it that points back gets this
        // record instead of starting another build.
        if (id is not null) built[(string)id!] = record;
        foreach (var member in LevelFileSchema.MembersOf(kind))
        {
            // Skipping leaves what Create put in the field; a run-time field is skipped even when
            // the file has its key.
            if (member.RunTimeOnly || !obj.TryGetValue(member.Key, out var value)) continue;
            member.Field.SetValue(record, ReadValue(value, member.Field.FieldType, member.Nullability));
        }
        return record;
    }

    object Resolve(JToken reference, Type declared)
    {
        var key = reference.Type == JTokenType.String ? (string)reference! : throw Fail(reference, "\"$ref\" must be a string");
        if (!built.TryGetValue(key, out var record))
        {
            if (!definitions.TryGetValue(key, out var definition)) throw Fail(reference, $"\"$ref\" {key} names no \"$id\"");
            // Builds the target ahead of its own place in the text, with its "$type" resolved
            // among the kinds allowed at the reference.
            record = ReadRecord(definition, declared);
        }
        return Checked(record, declared, reference);
    }

    static object Checked(object record, Type declared, JToken at) =>
        declared.IsInstanceOfType(record) ? record : throw Fail(at, $"the shared {record.GetType().Name} cannot stand where a {declared.Name} is expected");

    static Type KindOf(JObject obj, Type declared)
    {
        if (!obj.TryGetValue("$type", out var tag)) return declared;
        var name = tag.Type == JTokenType.String ? (string)tag! : throw Fail(tag, "\"$type\" must be text");
        return LevelFileSchema.ResolveTag(declared, name)
            ?? throw Fail(tag, $"\"$type\" \"{name}\" is not a kind that may stand where a {declared.Name} is expected");
    }

    /// <summary>
    /// Without a public parameterless constructor no field initializer runs, so fields missing from
    /// the file stay zero or null.
    /// </summary>
    static object Create(Type kind) =>
        kind.GetConstructor(Type.EmptyTypes) is { } constructor ? constructor.Invoke(null) : RuntimeHelpers.GetUninitializedObject(kind);

    IList ReadList(JToken token, Type type, NullabilityInfo nullability)
    {
        var array = token as JArray ?? throw Fail(token, "expected an array");
        var elementType = type.GetGenericArguments()[0];
        var elementNullability = nullability.GenericTypeArguments[0];
        var list = (IList)Activator.CreateInstance(type)!;
        foreach (var element in array) list.Add(ReadValue(element, elementType, elementNullability));
        return list;
    }

    /// <summary>
    /// Keys go through the enum reader, so "$id" or "$type" in a map is refused as an unknown
    /// member. A key may be a name or a number: for CandyType, "RedCandy" and "3" are the same key,
    /// and the later value wins.
    /// </summary>
    IDictionary ReadMap(JToken token, Type type, NullabilityInfo nullability)
    {
        var obj = token as JObject ?? throw Fail(token, "expected an object");
        var arguments = type.GetGenericArguments();
        if (!arguments[0].IsEnum) throw Fail(token, $"a map keyed by {arguments[0].Name} cannot be read");
        var map = (IDictionary)Activator.CreateInstance(type)!;
        foreach (var property in obj.Properties())
        {
            var key = ReadEnumName(property, property.Name, arguments[0]);
            map[key] = ReadValue(property.Value, arguments[1], nullability.GenericTypeArguments[1]);
        }
        return map;
    }

    static int ReadInt(JToken token)
    {
        var number = ReadNumber(token);
        // NaN needs its own test because both comparisons are false for it. The range test must
        // precede the cast to long below, which a larger integer would overflow.
        if (double.IsNaN(number) || number < int.MinValue || number > int.MaxValue) throw Fail(token, "the number does not fit a whole-number field");
        // Fractions round to the nearest whole number and halves to the even one: 2.5 gives 2, 3.5
        // gives 4.
        return token.Type == JTokenType.Integer ? (int)(long)token : Convert.ToInt32(number);
    }

    static double ReadNumber(JToken token) => token.Type switch
    {
        JTokenType.Integer => (double)token,
        JTokenType.Float => (double)token,
        _ => throw Fail(token, "expected a number"),
    };

    static object ReadEnum(JToken token, Type type) => token.Type switch
    {
        JTokenType.String => ReadEnumName(token, (string)token!, type),
        JTokenType.Integer => Member(token, type, ReadInt(token)),
        _ => throw Fail(token, $"expected a {type.Name} member"),
    };

    static object ReadEnumName(JToken at, string name, Type type)
    {
        // The exact name test comes first because Enum.Parse alone also takes comma-separated
        // lists and numbers that name no member.
        if (Enum.GetNames(type).Contains(name)) return Enum.Parse(type, name);
        if (int.TryParse(name, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)) return Member(at, type, number);
        throw Fail(at, $"\"{name}\" is not a {type.Name} member");
    }

    /// <summary>A member by its number; a number that names no member is refused, since pieces and pools are looked up by it.</summary>
    static object Member(JToken at, Type type, int number)
    {
        // Converted first because IsDefined throws when given an int for an enum with another
        // underlying type.
        var value = Enum.ToObject(type, number);
        return Enum.IsDefined(type, value) ? value : throw Fail(at, $"{number} is not a {type.Name} member");
    }

    static Coord ReadCoord(JToken token)
    {
        var obj = token as JObject ?? throw Fail(token, "expected a cell object with X and Y");
        // A missing axis counts as 0; the keys are upper case, unlike those of a point.
        return new Coord(obj.TryGetValue("X", out var x) ? ReadInt(x) : 0, obj.TryGetValue("Y", out var y) ? ReadInt(y) : 0);
    }

    static Vector3 ReadVector(JToken token)
    {
        var obj = token as JObject ?? throw Fail(token, "expected a point object with x, y and z");
        float Axis(string key) => obj.TryGetValue(key, out var value) ? (float)ReadNumber(value) : 0f;
        return new Vector3(Axis("x"), Axis("y"), Axis("z"));
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can use it in throw expressions.
    /// </summary>
    static Malformed Fail(JToken at, string reason)
    {
        var path = string.IsNullOrEmpty(at.Path) ? "the top" : at.Path;
        var line = at is IJsonLineInfo info && info.HasLineInfo() ? $", line {info.LineNumber}" : "";
        return new Malformed($"{reason} (at {path}{line})");
    }

    static string Where(JsonTextReader json) => $" (line {json.LineNumber})";
}
