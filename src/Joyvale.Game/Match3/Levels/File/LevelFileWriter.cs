/*
 * Turns a level's object graph into text in two passes, whose order matters. CountUses first
 * counts how often each record is reached; WriteRecord then walks the graph again from the level
 * and uses those counts to decide which records need a number. WriteValue picks the form of each
 * value and recurses through WriteRecord, WriteMap and WriteList, while WriteObject lays out
 * braces and keys for records, maps, coordinates and references alike. The counts, numbers and
 * text belong to one level, so Write makes a new instance per call.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Joyvale.Source.Match3;

/// <summary>
/// Writes a level in the file's exact text form: four-space indents, tags and shared-object marks
/// after a record's fields, floats with at most seven significant digits, non-ASCII escaped.
/// A record that stands in several places is written whole at its first place with "$id" (its
/// number among all records, lists and maps started so far) and as "$ref" everywhere after.
/// </summary>
sealed class LevelFileWriter
{
    const string Indent = "    ";

    readonly StringBuilder text = new();
    /// <summary>
    /// Keyed by reference: two records with equal contents stay separate, and only the same
    /// instance counts as shared.
    /// </summary>
    readonly Dictionary<object, int> uses = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<object, int> ids = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// The level takes 0, its tiles list 1 and the first non-null cell 2; coordinates, vectors and
    /// references take none. Starting anything out of writing order would shift the later numbers.
    /// </summary>
    int started;

    public static string Write(Level level)
    {
        var writer = new LevelFileWriter();
        writer.CountUses(level);
        writer.WriteRecord(level, typeof(Level), 0);
        return writer.text.Append('\n').ToString();
    }

    void CountUses(object? value)
    {
        switch (value)
        {
            // Value types and strings are written in full wherever they stand. Lists and maps
            // below are walked but not counted, so they never get an "$id" either.
            case null or string or Coord or Vector3 or ValueType:
                return;
            case IDictionary map:
                foreach (var entry in map.Values) CountUses(entry);
                return;
            case IList list:
                foreach (var entry in list) CountUses(entry);
                return;
        }
        var seen = uses.TryGetValue(value, out var count);
        uses[value] = count + 1;
        // A repeat visit raises the count but does not descend again. This ends cycles and keeps
        // the children of a shared record from counting as shared merely because their parent is:
        // an overlay on four cells counts 4, its fields are walked once.
        if (seen) return;
        foreach (var member in LevelFileSchema.MembersOf(value.GetType()))
        {
            if (!member.RunTimeOnly) CountUses(member.Field.GetValue(value));
        }
    }

    void WriteValue(object? value, Type declared, int depth)
    {
        switch (value)
        {
            case null: text.Append("null"); break;
            case string s: WriteString(s); break;
            case bool b: text.Append(b ? "true" : "false"); break;
            case int i: text.Append(i.ToString(CultureInfo.InvariantCulture)); break;
            case float f: text.Append(FormatFloat(f)); break;
            case Enum e: WriteEnum(e); break;
            case Coord c: WriteObject([("X", c.X, typeof(int)), ("Y", c.Y, typeof(int))], depth); break;
            case Vector3 v: WriteObject([("x", v.X, typeof(float)), ("y", v.Y, typeof(float)), ("z", v.Z, typeof(float))], depth); break;
            case IDictionary map: WriteMap(map, depth); break;
            case IList list: WriteList(list, depth); break;
            default: WriteRecord(value, declared, depth); break;
        }
    }

    void WriteRecord(object record, Type declared, int depth)
    {
        if (ids.TryGetValue(record, out var id))
        {
            WriteObject([("$ref", Number(id), typeof(string))], depth);
            return;
        }
        id = started++;
        var members = new List<(string, object?, Type)>();
        foreach (var member in LevelFileSchema.MembersOf(record.GetType()))
        {
            // A run-time-only field keeps its key and is written as null; CountUses skips it to
            // match.
            var value = member.RunTimeOnly ? null : member.Field.GetValue(record);
            members.Add((member.Key, value, member.Field.FieldType));
        }
        // A CandyTile in a list declared as LevelTile needs the tag; a plain LevelElement in a
        // list of LevelElement does not.
        if (record.GetType() != declared) members.Add(("$type", LevelFileSchema.TagOf(record.GetType()), typeof(string)));
        if (uses.GetValueOrDefault(record) > 1)
        {
            // Registered before the fields are written, so a path leading back to this record
            // finds its number instead of recursing without end.
            ids[record] = id;
            members.Add(("$id", Number(id), typeof(string)));
        }
        WriteObject(members, depth);
    }

    void WriteMap(IDictionary map, int depth)
    {
        started++;
        // Read from the run-time type, so the map's own class must have the value type as its
        // second generic argument.
        var valueType = map.GetType().GetGenericArguments()[1];
        var members = new List<(string, object?, Type)>();
        foreach (DictionaryEntry entry in map) members.Add((KeyText(entry.Key), entry.Value, valueType));
        WriteObject(members, depth);
    }

    void WriteList(IList list, int depth)
    {
        started++;
        if (list.Count == 0)
        {
            text.Append("[]");
            return;
        }
        var elementType = list.GetType().GetGenericArguments()[0];
        text.Append('[');
        for (var i = 0; i < list.Count; i++)
        {
            NewLine(depth + 1);
            WriteValue(list[i], elementType, depth + 1);
            if (i < list.Count - 1) text.Append(',');
        }
        NewLine(depth);
        text.Append(']');
    }

    void WriteObject(IReadOnlyList<(string Key, object? Value, Type Declared)> members, int depth)
    {
        text.Append('{');
        // An empty map spans three lines, the middle one blank, whereas an empty list is "[]".
        if (members.Count == 0) text.Append('\n');
        for (var i = 0; i < members.Count; i++)
        {
            NewLine(depth + 1);
            text.Append('"').Append(members[i].Key).Append("\": ");
            WriteValue(members[i].Value, members[i].Declared, depth + 1);
            if (i < members.Count - 1) text.Append(',');
        }
        NewLine(depth);
        text.Append('}');
    }

    void NewLine(int depth)
    {
        text.Append('\n');
        for (var i = 0; i < depth; i++) text.Append(Indent);
    }

    void WriteEnum(Enum value)
    {
        // A value without a name goes out as a bare number, and must fit an int or the conversion
        // throws.
        if (Enum.IsDefined(value.GetType(), value)) WriteString(value.ToString());
        else text.Append(Convert.ToInt32(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture));
    }

    static string KeyText(object key) => key is Enum e && !Enum.IsDefined(e.GetType(), e)
        ? Convert.ToInt32(e, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture)
        : Convert.ToString(key, CultureInfo.InvariantCulture)!;

    static string Number(int id) => id.ToString(CultureInfo.InvariantCulture);

    internal static string FormatFloat(float value)
    {
        // 20 gives "20" and becomes "20.0"; 10000000 gives "1E+07" and stays, as do NaN and the
        // infinities.
        var digits = value.ToString("G7", CultureInfo.InvariantCulture);
        return float.IsFinite(value) && digits.IndexOfAny(['.', 'E']) < 0 ? digits + ".0" : digits;
    }

    void WriteString(string value)
    {
        text.Append('"');
        foreach (var c in value)
        {
            switch (c)
            {
                case '"': text.Append("\\\""); break;
                case '\\': text.Append("\\\\"); break;
                case '\b': text.Append("\\b"); break;
                case '\f': text.Append("\\f"); break;
                case '\n': text.Append("\\n"); break;
                case '\r': text.Append("\\r"); break;
                case '\t': text.Append("\\t"); break;
                case < ' ' or > '\u007f': text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture)); break;
                default: text.Append(c); break;
            }
        }
        text.Append('"');
    }
}
