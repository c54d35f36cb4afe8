using System.Formats.Nrbf;

namespace Scanvara.Engine.Storage.Nrbf;

/// <summary>
/// Which records of a payload the root reaches, through class members (known to the schema or
/// not) and array slots. A file whose stream holds records nothing refers to — a second graph
/// appended, a stray record — is not one object graph, and is refused as such.
/// </summary>
internal static class NrbfReach
{
    /// <summary>The first record with an id that the root does not reach, or null when every one is reached.</summary>
    public static SerializationRecord? FirstUnreached(SerializationRecord root, IReadOnlyDictionary<SerializationRecordId, SerializationRecord> records, NrbfLimits limits)
    {
        var reached = new HashSet<SerializationRecordId>();
        var todo = new Stack<SerializationRecord>();
        todo.Push(root);
        while (todo.Count > 0)
        {
            var record = todo.Pop();
            if (!reached.Add(record.Id))
            {
                continue;
            }

            switch (record)
            {
                case ClassRecord cls:
                    foreach (var name in cls.MemberNames)
                    {
                        Follow(cls, name, todo, reached);
                    }

                    break;
                case SZArrayRecord<SerializationRecord> array:
                    // Members the schema does not know are walked too: their sizes are checked here.
                    if (array.Lengths[0] > limits.MaxArrayLength)
                    {
                        throw new NrbfReadException($"an array claims {array.Lengths[0]} slots, more than the {limits.MaxArrayLength} allowed");
                    }

                    foreach (var element in array.GetArray(allowNulls: true))
                    {
                        if (element is not null)
                        {
                            todo.Push(element);
                        }
                    }

                    break;
                default:
                    break;
            }
        }

        foreach (var (id, record) in records)
        {
            // Library records name the code module; class records point at them by id, not by reference.
            if (record.RecordType != SerializationRecordType.BinaryLibrary && !reached.Contains(id))
            {
                return record;
            }
        }

        return null;
    }

    private static void Follow(ClassRecord cls, string name, Stack<SerializationRecord> todo, HashSet<SerializationRecordId> reached)
    {
        switch (cls.GetRawValue(name))
        {
            case SerializationRecord member:
                todo.Push(member);
                break;
            case string:
                // Texts come out unwrapped; their record is asked for to mark it reached.
                if (cls.GetSerializationRecord(name) is { } text)
                {
                    reached.Add(text.Id);
                }

                break;
            default:
                break;
        }
    }
}
