/*
 * Steps a cursor through a payload without building any objects, and names the first record at the
 * top level that is a bare value. `FirstStray` makes one walker per payload; `Walk` reads each
 * top-level type byte and hands objects to `SkipBody`, which reaches nested records through
 * `SkipMembers`, `SkipElements` and `SkipValueRecord` and so recurses. All of them share the
 * cursor `at`, so each must leave it on the byte after what it skipped, or everything later is
 * misread. `layouts` fills as class records go by, because later instances name an earlier class
 * instead of repeating its members; the walk therefore has to run in file order.
 */
using System.Buffers.Binary;

namespace Scanvara.Engine.Storage.Nrbf;

/// <summary>
/// Walks the records at the top level of a payload the decoder has already accepted, skipping
/// each whole (members and elements included), to find what the decoder lets pass but the format
/// does not allow there: a value record — a null, a primitive, a reference — that stands on its
/// own between the graph's records. Only referenceable records and library records may.
/// </summary>
internal sealed class NrbfTopLevel
{
    /// <summary>
    /// Depth is 0 for a top-level record and grows by one per nested object, so depth 64 still
    /// passes and 65 throws. A stack overflow could not be caught in `FirstStray`; this exception
    /// can.
    /// </summary>
    private const int MaxNesting = 64;

    private readonly byte[] data;
    /// <summary>
    /// Keyed by object id, for instances as well as for the records that spell a class out.
    /// </summary>
    private readonly Dictionary<int, ClassLayout> layouts = new();
    /// <summary>
    /// Index of the next unread byte. A fixed-size skip may push it past the end; the next read
    /// then throws.
    /// </summary>
    private int at;

    private NrbfTopLevel(byte[] data) => this.data = data;

    /// <summary>The name of the first record type not allowed at the top level, or null.</summary>
    public static string? FirstStray(byte[] payload)
    {
        // The helpers lean on bounds checks instead of testing the length before each read: a cut
        // payload surfaces as an index or range exception, an absurd count as an overflow, and all
        // become one refusal here.
        try
        {
            return new NrbfTopLevel(payload).Walk();
        }
        catch (Exception e) when (e is IndexOutOfRangeException or ArgumentOutOfRangeException or OverflowException or InvalidDataException)
        {
            // The decoder read it; a walk that cannot is itself a reason to refuse.
            return "a record that cannot be walked";
        }
    }

    private string? Walk()
    {
        Expect(Record.Header);
        // The type byte is already consumed by `Expect`; the rest of the header is four 32-bit
        // integers.
        at += 16;
        while (true)
        {
            var type = (Record)data[at++];
            switch (type)
            {
                case Record.MessageEnd:
                    return null;
                case Record.BinaryLibrary:
                    SkipLibrary();
                    break;
                case Record.ClassWithId or Record.SystemClassWithMembers or Record.ClassWithMembers
                    or Record.SystemClassWithMembersAndTypes or Record.ClassWithMembersAndTypes
                    or Record.BinaryObjectString or Record.BinaryArray
                    or Record.ArraySinglePrimitive or Record.ArraySingleObject or Record.ArraySingleString:
                    SkipBody(type, 0);
                    break;
                // Byte 10 here gives "ObjectNull", and a second header gives "Header"; a byte with
                // no name in the enum gives "unknown".
                default:
                    return Enum.IsDefined(type) ? type.ToString() : "unknown";
            }
        }
    }

    /// <summary>One record in a member or element place (its type byte already read); the slots it fills (a run of nulls fills many).</summary>
    private int SkipValueRecord(Record type, int depth)
    {
        switch (type)
        {
            case Record.ObjectNull:
                return 1;
            case Record.ObjectNullMultiple256:
                return Positive(data[at++]);
            case Record.ObjectNullMultiple:
                return Positive(Int());
            case Record.MemberReference:
                // Only the target's id is stored here. It is not followed, so cyclic graphs do not
                // make the walk loop.
                at += 4;
                return 1;
            case Record.MemberPrimitiveTyped:
                SkipPrimitive((Primitive)data[at++]);
                return 1;
            case Record.BinaryLibrary:
                // A library may come just before the class record that names it.
                SkipLibrary();
                // A library fills no slot and adds no nesting, so the record after it supplies the
                // slot count at the same depth.
                return SkipValueRecord((Record)data[at++], depth);
            default:
                SkipBody(type, depth + 1);
                return 1;
        }
    }

    /// <summary>
    /// Expects the type byte to be read already and leaves the cursor after the whole object,
    /// nested records included.
    /// </summary>
    private void SkipBody(Record type, int depth)
    {
        if (depth > MaxNesting)
        {
            throw new InvalidDataException("nested too deep");
        }

        switch (type)
        {
            case Record.ClassWithId:
                {
                    var id = Int();
                    var layout = layouts.TryGetValue(Int(), out var l) ? l : throw new InvalidDataException("no class for an instance");
                    // The instance's own id is registered too, so a later record may name either
                    // this instance or the first one as its class.
                    layouts[id] = layout;
                    SkipMembers(layout, depth);
                    break;
                }

            case Record.SystemClassWithMembers or Record.ClassWithMembers:
                {
                    var (id, count) = ClassInfo();
                    // Only non-system classes carry a library id, four bytes directly after the
                    // member names.
                    if (type == Record.ClassWithMembers)
                    {
                        at += 4;
                    }

                    // This record form carries no member types, so every member is taken as a full
                    // record with its own type byte.
                    var layout = new ClassLayout(Enumerable.Repeat(new MemberType(Binary.Object, Primitive.None), count).ToArray());
                    layouts[id] = layout;
                    SkipMembers(layout, depth);
                    break;
                }

            case Record.SystemClassWithMembersAndTypes or Record.ClassWithMembersAndTypes:
                {
                    var (id, count) = ClassInfo();
                    // Types must be read before the library id is skipped: in this form the id
                    // comes after them.
                    var layout = new ClassLayout(MemberTypes(count));
                    if (type == Record.ClassWithMembersAndTypes)
                    {
                        at += 4;
                    }

                    // Stored before the members are skipped, since a member may itself hold an
                    // instance of the same class, as in a linked list.
                    layouts[id] = layout;
                    SkipMembers(layout, depth);
                    break;
                }

            case Record.BinaryObjectString:
                at += 4;
                SkipString();
                break;
            case Record.BinaryArray:
                SkipBinaryArray(depth);
                break;
            case Record.ArraySinglePrimitive:
                {
                    at += 4;
                    var length = Int();
                    var primitive = (Primitive)data[at++];
                    for (var i = 0; i < length; i++)
                    {
                        SkipPrimitive(primitive);
                    }

                    break;
                }

            case Record.ArraySingleObject or Record.ArraySingleString:
                at += 4;
                SkipElements(Int(), depth);
                break;
            default:
                throw new InvalidDataException("a record of type " + type + " where an object belongs");
        }
    }

    /// <summary>
    /// Primitive members sit inline with no type byte, their type being known from the layout; all
    /// other members start with one.
    /// </summary>
    private void SkipMembers(ClassLayout layout, int depth)
    {
        foreach (var member in layout.Members)
        {
            if (member.Binary == Binary.Primitive)
            {
                SkipPrimitive(member.Primitive);
            }
            else
            {
                SkipValueRecord((Record)data[at++], depth);
            }
        }
    }

    private void SkipBinaryArray(int depth)
    {
        at += 4;
        var shape = data[at++];
        var rank = Int();
        long total = 1;
        for (var i = 0; i < rank; i++)
        {
            // Lengths multiply to the element count: rank 2 with lengths 2 and 3 gives 6. The
            // checked product throws rather than wrapping to a small number.
            total = checked(total * Int());
        }

        // Offset arrays (single, jagged, rectangular with lower bounds) carry one bound per rank.
        if (shape is 3 or 4 or 5)
        {
            at += 4 * rank;
        }

        // The element type is encoded just like the type of a single class member.
        var element = MemberTypes(1)[0];
        if (element.Binary == Binary.Primitive)
        {
            for (long i = 0; i < total; i++)
            {
                SkipPrimitive(element.Primitive);
            }
        }
        else
        {
            SkipElements(checked((int)total), depth);
        }
    }

    /// <summary>
    /// Counts slots, not records: for length 5, a run of 3 nulls and two references take `filled`
    /// through 3, 4 and 5.
    /// </summary>
    private void SkipElements(int length, int depth)
    {
        for (var filled = 0; filled < length;)
        {
            filled += SkipValueRecord((Record)data[at++], depth);
        }
    }

    private (int Id, int Count) ClassInfo()
    {
        var id = Int();
        SkipString();
        var count = Int();
        // A negative count skips no names here, but both callers then throw when they size the
        // member list with it.
        for (var i = 0; i < count; i++)
        {
            SkipString();
        }

        return (id, count);
    }

    /// <summary>
    /// Needs two passes because all type bytes come first, followed by the details of those that
    /// have any. For an Int32, a string and a class, the bytes are 0, 1, 4, then 8 for Int32, then
    /// the class name and library id.
    /// </summary>
    private MemberType[] MemberTypes(int count)
    {
        var binaries = new Binary[count];
        for (var i = 0; i < count; i++)
        {
            binaries[i] = (Binary)data[at++];
        }

        var types = new MemberType[count];
        for (var i = 0; i < count; i++)
        {
            var primitive = Primitive.None;
            switch (binaries[i])
            {
                case Binary.Primitive or Binary.PrimitiveArray:
                    primitive = (Primitive)data[at++];
                    break;
                case Binary.SystemClass:
                    SkipString();
                    break;
                case Binary.Class:
                    SkipString();
                    at += 4;
                    break;
                default:
                    break;
            }

            types[i] = new MemberType(binaries[i], primitive);
        }

        return types;
    }

    private void SkipLibrary()
    {
        at += 4;
        SkipString();
    }

    private void SkipPrimitive(Primitive primitive)
    {
        switch (primitive)
        {
            case Primitive.Boolean or Primitive.Byte or Primitive.SByte:
                at += 1;
                break;
            case Primitive.Int16 or Primitive.UInt16:
                at += 2;
                break;
            case Primitive.Int32 or Primitive.UInt32 or Primitive.Single:
                at += 4;
                break;
            case Primitive.Int64 or Primitive.UInt64 or Primitive.Double or Primitive.TimeSpan or Primitive.DateTime:
                at += 8;
                break;
            case Primitive.Char:
                // One UTF-8 encoded character: its first byte tells its length.
                var lead = data[at];
                // Lead byte 0x41 means 1 byte, 0xC3 means 2, 0xE2 means 3 and 0xF0 means 4.
                at += lead < 0x80 ? 1 : lead < 0xE0 ? 2 : lead < 0xF0 ? 3 : 4;
                break;
            // A decimal is stored as length-prefixed text, so it is skipped like a string.
            case Primitive.Decimal or Primitive.String:
                SkipString();
                break;
            default:
                throw new InvalidDataException("a primitive of type " + primitive);
        }

        // Fixed-size values are skipped without a read: the end is checked here instead.
        if (at > data.Length)
        {
            throw new InvalidDataException("cut short");
        }
    }

    private void SkipString()
    {
        // The length in seven-bit groups, then that many bytes.
        var length = 0;
        for (var shift = 0; ; shift += 7)
        {
            // Five groups, at shifts 0 to 28, are enough for a 32-bit length. Bytes 0x85 0x01 give
            // 5 + (1 << 7) = 133.
            if (shift > 28)
            {
                throw new InvalidDataException("a string length that does not end");
            }

            var b = data[at++];
            length |= (b & 0x7F) << shift;
            if ((b & 0x80) == 0)
            {
                break;
            }
        }

        at = checked(at + length);
        // Touches the last byte skipped, so a length running past the end throws now. For an empty
        // string it touches the next byte, which exists because at least the end record must
        // follow.
        _ = data[at - (length > 0 ? 1 : 0)];
    }

    /// <summary>
    /// A zero would leave the count in `SkipElements` where it was, and a negative one would move
    /// it back.
    /// </summary>
    private static int Positive(int count) => count > 0 ? count : throw new InvalidDataException("a run of no nulls");

    private int Int()
    {
        var v = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(at, 4));
        at += 4;
        return v;
    }

    private void Expect(Record type)
    {
        if ((Record)data[at++] != type)
        {
            throw new InvalidDataException("no header");
        }
    }

    /// <summary>
    /// The numbers are the type bytes in the stream and must not change. A cast accepts any byte,
    /// so the switches need their defaults.
    /// </summary>
    private enum Record : byte
    {
        Header = 0,
        ClassWithId = 1,
        SystemClassWithMembers = 2,
        ClassWithMembers = 3,
        SystemClassWithMembersAndTypes = 4,
        ClassWithMembersAndTypes = 5,
        BinaryObjectString = 6,
        BinaryArray = 7,
        MemberPrimitiveTyped = 8,
        MemberReference = 9,
        ObjectNull = 10,
        MessageEnd = 11,
        BinaryLibrary = 12,
        ObjectNullMultiple256 = 13,
        ObjectNullMultiple = 14,
        ArraySinglePrimitive = 15,
        ArraySingleObject = 16,
        ArraySingleString = 17,
    }

    private enum Binary : byte
    {
        Primitive = 0,
        String = 1,
        Object = 2,
        SystemClass = 3,
        Class = 4,
        ObjectArray = 5,
        StringArray = 6,
        PrimitiveArray = 7,
    }

    private enum Primitive : byte
    {
        None = 0,
        Boolean = 1,
        Byte = 2,
        Char = 3,
        Decimal = 5,
        Double = 6,
        Int16 = 7,
        Int32 = 8,
        Int64 = 9,
        SByte = 10,
        Single = 11,
        TimeSpan = 12,
        DateTime = 13,
        UInt16 = 14,
        UInt32 = 15,
        UInt64 = 16,
        String = 18,
    }

    /// <summary>
    /// `Primitive` is `None` unless the member is a primitive or an array of primitives.
    /// </summary>
    private readonly record struct MemberType(Binary Binary, Primitive Primitive);

    private sealed record ClassLayout(MemberType[] Members);
}
