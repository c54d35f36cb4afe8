/*
 * Serializes an object graph breadth first through a queue instead of by recursion, so deep
 * nesting does not grow the call stack. WriteGraph writes the header and library, then takes
 * objects from the queue and hands each to WriteRecord or WriteArray. These call WriteReference,
 * which gives a newly met object an id, queues it and writes only the reference. Ids, known texts
 * and class metadata are kept in the instance for the whole graph, so use one writer for one
 * graph.
 */
using System.Formats.Nrbf;
using System.Text;

namespace Scanvara.Engine.Storage.Nrbf;

/// <summary>
/// Writes one object graph in the binary object-graph format, laid out the way the framework's
/// old formatter laid it out, so any reader of the format takes it: the header, one library
/// record, the root record, then every nested record and array in the order first referred to.
/// The first record of a class carries its member names and types; later ones refer to it.
/// Members holding records or arrays are references to records that follow; texts are string
/// records, or references when the same text was written before; runs of null array slots are
/// counted.
/// </summary>
internal sealed class NrbfGraphWriter
{
    private const int RootId = 1;
    private const int LibraryId = 2;

    private readonly NrbfSchema schema;
    private readonly BinaryWriter output;
    /// <summary>
    /// Compared by reference, not by Equals: two equal but separate objects are written as two
    /// records, while one object reached twice keeps one id.
    /// </summary>
    private readonly Dictionary<object, int> objectIds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, int> stringIds = new(StringComparer.Ordinal);
    /// <summary>
    /// The object id of the first record written for each class, which later records of that class
    /// name as the source of their layout.
    /// </summary>
    private readonly Dictionary<NrbfRecordMap, int> classMetadataIds = new();
    /// <summary>
    /// Objects that already have an id and are referred to, but whose own record is still to be
    /// written.
    /// </summary>
    private readonly Queue<(object Value, int Id)> pending = new();
    /// <summary>
    /// Objects and texts draw from this one counter, so their ids cannot collide. With 1 and 2
    /// taken by the root and the library, a root holding a new text and then a nested record gives
    /// them 3 and 4.
    /// </summary>
    private int nextId = LibraryId + 1;

    public NrbfGraphWriter(NrbfSchema schema, Stream stream)
    {
        this.schema = schema;
        // The caller keeps ownership of the stream, which stays open; WriteGraph flushes the
        // writer at the end.
        output = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true);
    }

    public void WriteGraph(object root)
    {
        output.Write((byte)SerializationRecordType.SerializedStreamHeader);
        output.Write(RootId);
        output.Write(-1); // header id: no headers
        output.Write(1); // major version
        output.Write(0); // minor version

        output.Write((byte)SerializationRecordType.BinaryLibrary);
        output.Write(LibraryId);
        output.Write(schema.LibraryName);

        // The root is registered as well as queued, so a member pointing back to it becomes a
        // reference to id 1 rather than a second copy.
        objectIds.Add(root, RootId);
        pending.Enqueue((root, RootId));
        while (pending.TryDequeue(out var next))
        {
            if (next.Value is Array array)
            {
                WriteArray(array, next.Id);
            }
            else
            {
                WriteRecord(next.Value, next.Id);
            }
        }

        output.Write((byte)SerializationRecordType.MessageEnd);
        output.Flush();
    }

    private void WriteRecord(object value, int id)
    {
        var map = schema.MapFor(value.GetType());
        if (classMetadataIds.TryGetValue(map, out var metadataId))
        {
            output.Write((byte)SerializationRecordType.ClassWithId);
            output.Write(id);
            output.Write(metadataId);
        }
        else
        {
            // Registered under this record's own id. The full header is written at once, so it
            // precedes any short record that refers to it.
            classMetadataIds.Add(map, id);
            WriteClassHeader(map, id);
        }

        // Values carry no names, so they must follow the member order given in the class header.
        // Header and values both walk map.Members, which keeps them in step.
        foreach (var member in map.Members)
        {
            var v = member.Get(value);
            switch (member.Kind)
            {
                case NrbfMemberKind.Int32:
                    // Unboxing needs exactly an int here, and a bool below; a null from Get
                    // throws.
                    output.Write((int)v!);
                    break;
                case NrbfMemberKind.Boolean:
                    output.Write((bool)v!);
                    break;
                case NrbfMemberKind.String:
                    WriteString((string?)v);
                    break;
                default:
                    WriteReference(v);
                    break;
            }
        }
    }

    private void WriteClassHeader(NrbfRecordMap map, int id)
    {
        output.Write((byte)SerializationRecordType.ClassWithMembersAndTypes);
        output.Write(id);
        output.Write(map.ClassName);
        output.Write(map.Members.Count);
        foreach (var member in map.Members)
        {
            output.Write(member.Name);
        }

        // The format wants all names, then all type codes, then the extra type details, which is
        // why the members are walked three times instead of once.
        foreach (var member in map.Members)
        {
            output.Write(member.Kind switch
            {
                NrbfMemberKind.Int32 or NrbfMemberKind.Boolean => NrbfCodes.BinaryTypePrimitive,
                NrbfMemberKind.String => NrbfCodes.BinaryTypeString,
                _ => NrbfCodes.BinaryTypeClass,
            });
        }

        foreach (var member in map.Members)
        {
            switch (member.Kind)
            {
                case NrbfMemberKind.Int32:
                    output.Write(NrbfCodes.PrimitiveInt32);
                    break;
                case NrbfMemberKind.Boolean:
                    output.Write(NrbfCodes.PrimitiveBoolean);
                    break;
                case NrbfMemberKind.Record:
                    WriteClassTypeInfo(schema.MapFor(member.RecordType!).ClassName);
                    break;
                case NrbfMemberKind.RecordArray:
                    WriteClassTypeInfo(schema.MapFor(member.RecordType!).ClassName + "[]");
                    break;
                // A string's type code says everything, so it adds no detail; writing a byte here
                // would shift all that follows.
                default:
                    break;
            }
        }

        output.Write(LibraryId);
    }

    private void WriteClassTypeInfo(string className)
    {
        output.Write(className);
        output.Write(LibraryId);
    }

    private void WriteArray(Array array, int id)
    {
        // The element type comes from the array's declared type, not its contents, so an empty or
        // all-null array is still described.
        var elementMap = schema.MapFor(array.GetType().GetElementType()!);
        output.Write((byte)SerializationRecordType.BinaryArray);
        output.Write(id);
        output.Write(NrbfCodes.ArraySingle);
        output.Write(1); // rank
        output.Write(array.Length);
        output.Write(NrbfCodes.BinaryTypeClass);
        WriteClassTypeInfo(elementMap.ClassName);

        // Nulls are held back until a non-null element or the end. For [null, null, A, null] this
        // writes a run of 2, a reference to A, then a single null.
        var nulls = 0;
        for (var i = 0; i < array.Length; i++)
        {
            var element = array.GetValue(i);
            if (element is null)
            {
                nulls++;
                continue;
            }

            WriteNulls(nulls);
            nulls = 0;
            WriteReference(element);
        }

        // Writes the nulls at the end of the array, which no later element would trigger; without
        // it the record would hold fewer slots than its length claims.
        WriteNulls(nulls);
    }

    /// <summary>
    /// Picks the shortest form: nothing for 0, one bare record for 1, a byte count for 2 to 255,
    /// and a four-byte count from 256, which a byte cannot hold.
    /// </summary>
    private void WriteNulls(int count)
    {
        if (count == 1)
        {
            output.Write((byte)SerializationRecordType.ObjectNull);
        }
        else if (count is > 1 and < 256)
        {
            output.Write((byte)SerializationRecordType.ObjectNullMultiple256);
            output.Write((byte)count);
        }
        else if (count >= 256)
        {
            output.Write((byte)SerializationRecordType.ObjectNullMultiple);
            output.Write(count);
        }
    }

    private void WriteString(string? text)
    {
        if (text is null)
        {
            output.Write((byte)SerializationRecordType.ObjectNull);
        }
        else if (stringIds.TryGetValue(text, out var id))
        {
            // Texts are matched by content, so equal strings held in different instances share one
            // id.
            output.Write((byte)SerializationRecordType.MemberReference);
            output.Write(id);
        }
        else
        {
            id = nextId++;
            stringIds.Add(text, id);
            output.Write((byte)SerializationRecordType.BinaryObjectString);
            output.Write(id);
            output.Write(text);
        }
    }

    private void WriteReference(object? value)
    {
        if (value is null)
        {
            output.Write((byte)SerializationRecordType.ObjectNull);
            return;
        }

        // Only the first meeting queues the object. Later ones reuse the id, which writes each
        // object once and lets cycles end.
        if (!objectIds.TryGetValue(value, out var id))
        {
            // Checked now so an undescribed record fails before anything refers to it.
            _ = value is Array a ? schema.MapFor(a.GetType().GetElementType()!) : schema.MapFor(value.GetType());
            id = nextId++;
            objectIds.Add(value, id);
            pending.Enqueue((value, id));
        }

        // The reference may come before the record it names; the queue makes sure that record
        // follows before the end marker.
        output.Write((byte)SerializationRecordType.MemberReference);
        output.Write(id);
    }
}
