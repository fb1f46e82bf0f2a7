/*
 * Turns protobuf file descriptors into plain text that can be compared with a schema. Of writes a
 * header line for each file, then a line for each top-level enum and message, and Field, TypeOf
 * and Scalar build the entry for a single field. Everything keeps the order of declaration, so
 * reordering a schema changes the text.
 */
using System.Text;
using Google.Protobuf.Reflection;

namespace Joyvale.Protocol.Tests;

/// <summary>Renders compiled file descriptors as a short text that reads like the schema tables.</summary>
static class SchemaDescription
{
    public static string Of(IEnumerable<FileDescriptor> files)
    {
        var text = new StringBuilder();
        foreach (var file in files)
        {
            var imports = file.Dependencies.Select(d => d.Name).ToList();
            text.Append(file.Name).Append(" package=").Append(file.Package);
            if (imports.Count > 0)
                text.Append(" imports=").Append(string.Join(",", imports));
            text.Append('\n');
            foreach (var e in file.EnumTypes)
                text.Append("  enum ").Append(e.Name).Append(": ")
                    .Append(string.Join(", ", e.Values.Select(v => $"{v.Name}={v.Number}"))).Append('\n');
            foreach (var m in file.MessageTypes)
                text.Append("  ").Append(m.Name).Append(": ")
                    .Append(string.Join(", ", m.Fields.InDeclarationOrder().Select(Field))).Append('\n');
        }
        return text.ToString();
    }

    static string Field(FieldDescriptor f) => $"{f.Name}={f.FieldNumber} {TypeOf(f)}";

    static string TypeOf(FieldDescriptor f)
    {
        // Maps are tested first because a map field also counts as repeated. Its type is a
        // generated entry message with the key as field 1 and the value as field 2.
        if (f.IsMap)
            return $"map<{Scalar(f.MessageType.FindFieldByNumber(1))},{Scalar(f.MessageType.FindFieldByNumber(2))}>";
        // Message fields always have presence, so "optional" is written only where it tells
        // something, on scalars and enums.
        var prefix = f.IsRepeated ? "repeated " : f.HasPresence && f.FieldType != FieldType.Message ? "optional " : "";
        return prefix + Scalar(f);
    }

    /// <summary>
    /// Messages of the protos package go by their short name; others keep the full one, such as
    /// google.protobuf.Timestamp.
    /// </summary>
    static string Scalar(FieldDescriptor f) => f.FieldType switch
    {
        FieldType.Message => f.MessageType.FullName.StartsWith("protos.", StringComparison.Ordinal) ? f.MessageType.Name : f.MessageType.FullName,
        FieldType.Enum => f.EnumType.Name,
        var t => t.ToString().ToLowerInvariant(),
    };
}
