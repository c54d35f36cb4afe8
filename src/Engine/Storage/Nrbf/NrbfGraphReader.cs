/*
 * Turns a serialized object graph into objects created by the schema's record maps. ReadRoot
 * refuses payloads by size, header, decoding errors, trailing bytes and stray records, and
 * ReadRecord and ReadArray then call each other down the graph from the root. Both ask Made first
 * whether a record was already mapped, let Count enforce the depth and total limits, and register
 * the new object before filling it. The table of mapped objects and the running count belong to
 * the instance and are not reset, so a reader serves one payload.
 */
using System.Formats.Nrbf;
using System.Runtime.Serialization;

namespace Scanvara.Engine.Storage.Nrbf;

/// <summary>
/// Reads one payload with the framework's safe decoder and maps it onto the described records,
/// checking class and member names exactly and keeping within the limits. Every failure,
/// whatever its cause, comes out as one <see cref="NrbfReadException"/> with a plain reason.
/// </summary>
internal sealed class NrbfGraphReader
{
    private readonly NrbfSchema schema;
    private readonly NrbfLimits limits;
    /// <summary>
    /// Mapped objects and arrays by the id of their decoded record. It keeps shared references
    /// shared, and stops a cycle from recursing without end.
    /// </summary>
    private readonly Dictionary<SerializationRecordId, object> made = new();
    /// <summary>
    /// Class records and arrays mapped so far; strings, null slots and repeated references do not
    /// add to it.
    /// </summary>
    private int records;

    public NrbfGraphReader(NrbfSchema schema, NrbfLimits limits)
    {
        this.schema = schema;
        this.limits = limits;
    }

    public object ReadRoot(ReadOnlySpan<byte> payload, NrbfRecordMap rootMap)
    {
        // Tested before anything else, so an oversized payload is neither copied nor decoded.
        if (payload.Length > limits.MaxBytes)
        {
            throw new NrbfReadException($"it is {payload.Length} bytes, more than the {limits.MaxBytes} allowed");
        }

        if (!NrbfDecoder.StartsWithPayloadHeader(payload))
        {
            throw new NrbfReadException("it does not start like a binary object graph");
        }

        SerializationRecord root;
        IReadOnlyDictionary<SerializationRecordId, SerializationRecord> all;
        long end;
        var bytes = payload.ToArray();
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            // The stream has to stay open after decoding, because its position then tells how many
            // bytes the graph took.
            root = NrbfDecoder.Decode(stream, out all, new PayloadOptions(), leaveOpen: true);
            end = stream.Position;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new NrbfReadException("it is damaged: " + e.Message, e);
        }

        // One graph, whole: nothing after its end record (a save written twice over, say) and
        // no record beside it that the root does not reach.
        if (end < payload.Length)
        {
            throw new NrbfReadException($"it has {payload.Length - end} bytes after the end of the object graph");
        }

        if (NrbfTopLevel.FirstStray(bytes) is { } loose)
        {
            throw new NrbfReadException($"it holds a {loose} record on its own at its top level, where only the graph's records belong");
        }

        try
        {
            // The root sits at depth 0 and goes through the same checks as a nested record, so a
            // payload whose root has another class name fails here.
            var value = ReadRecord(root, rootMap, 0, "the root");

            // After the mapping, which has checked the sizes the records claim.
            if (NrbfReach.FirstUnreached(root, all, limits) is { } stray)
            {
                throw new NrbfReadException($"it holds a {stray.RecordType} record that the root does not refer to");
            }

            return value;
        }
        catch (Exception e) when (e is InvalidOperationException or InvalidCastException or SerializationException
            or KeyNotFoundException or ArgumentException or NotSupportedException or OverflowException)
        {
            throw new NrbfReadException("it holds unexpected data: " + e.Message, e);
        }
    }

    private object ReadRecord(SerializationRecord record, NrbfRecordMap map, int depth, string where)
    {
        // Comes before Count, so a second reference to a record costs nothing against the limits,
        // however deep it is.
        if (Made(record, map.RecordType, where) is { } known)
        {
            return known;
        }

        Count(depth, where);
        if (record is not ClassRecord cls)
        {
            throw new NrbfReadException($"{where} should be a {map.ClassName} record but is a {record.RecordType} record");
        }

        var name = cls.TypeName.FullName;
        if (!string.Equals(name, map.ClassName, StringComparison.Ordinal))
        {
            throw new NrbfReadException($"{where} should be a {map.ClassName} record but is a '{name}' record");
        }

        // Recorded before its members are read, so a record reached twice (or from inside
        // itself) maps to one instance, as it was written.
        var value = map.Create();
        made.Add(record.Id, value);
        foreach (var member in map.Members)
        {
            var at = $"{map.ClassName}.{member.Name}";
            if (!cls.HasMember(member.Name))
            {
                throw new NrbfReadException($"{at} is missing");
            }

            // A getter throws when the stored value has another type, and ReadRoot turns that into
            // an NrbfReadException. A null string is passed on as it is, while a null record or
            // array goes to Empty. An array held by the root is at depth 1 and its elements at
            // depth 2.
            object? v = member.Kind switch
            {
                NrbfMemberKind.Int32 => cls.GetInt32(member.Name),
                NrbfMemberKind.Boolean => cls.GetBoolean(member.Name),
                NrbfMemberKind.String => cls.GetString(member.Name),
                NrbfMemberKind.Record => cls.GetClassRecord(member.Name) is { } r
                    ? ReadRecord(r, schema.MapFor(member.RecordType!), depth + 1, at)
                    : Empty(member, at),
                _ => cls.GetArrayRecord(member.Name) is { } a
                    ? ReadArray(a, schema.MapFor(member.RecordType!), depth + 1, at)
                    : Empty(member, at),
            };
            member.Set(value, v);
        }

        return value;
    }

    private Array ReadArray(ArrayRecord record, NrbfRecordMap elementMap, int depth, string where)
    {
        // The expected type is the array type of the element map, the same type
        // Array.CreateInstance gives below, so a shared array passes the exact comparison in Made.
        if (Made(record, elementMap.RecordType.MakeArrayType(), where) is Array known)
        {
            return known;
        }

        Count(depth, where);
        if (record.Rank != 1 || record is not SZArrayRecord<SerializationRecord> single)
        {
            throw new NrbfReadException($"{where} should be a single-dimension array of {elementMap.ClassName}");
        }

        // Checked before the decoder builds the element list: a few bytes can claim millions of null slots.
        var length = record.Lengths[0];
        if (length > limits.MaxArrayLength)
        {
            throw new NrbfReadException($"{where} claims {length} slots, more than the {limits.MaxArrayLength} allowed");
        }

        var elements = single.GetArray(allowNulls: true);
        var result = Array.CreateInstance(elementMap.RecordType, elements.Length);
        // Registered before the elements are read, so an element that refers back to this array
        // gets this same instance.
        made.Add(record.Id, result);
        for (var i = 0; i < elements.Length; i++)
        {
            // A null slot is skipped but keeps its place: for [null, A], index 0 stays at its
            // default and A lands at index 1.
            if (elements[i] is { } element)
            {
                result.SetValue(ReadRecord(element, elementMap, depth + 1, $"{where}[{i}]"), i);
            }
        }

        return result;
    }

    /// <summary>
    /// Only a member marked optional may hold no record or array; for others the read stops with
    /// the member's name.
    /// </summary>
    private static object? Empty(NrbfMember member, string where) =>
        member.Optional ? null : throw new NrbfReadException($"{where} is empty");

    /// <summary>
    /// Returns null for a record not seen yet. The type comparison is exact, so a record reached
    /// through two members must be described by the same record type in both.
    /// </summary>
    private object? Made(SerializationRecord record, Type expected, string where)
    {
        if (!made.TryGetValue(record.Id, out var value))
        {
            return null;
        }

        return value.GetType() == expected
            ? value
            : throw new NrbfReadException($"{where} refers to a record already read as another kind");
    }

    private void Count(int depth, string where)
    {
        // The limit itself is still allowed: with MaxDepth 3, depth 3 passes and depth 4 fails.
        if (depth > limits.MaxDepth)
        {
            throw new NrbfReadException($"{where} is nested deeper than the {limits.MaxDepth} levels allowed");
        }

        // Incremented before comparing, so with MaxRecords 100 the hundredth record passes and the
        // next one throws.
        if (++records > limits.MaxRecords)
        {
            throw new NrbfReadException($"it holds more than the {limits.MaxRecords} records allowed");
        }
    }
}
