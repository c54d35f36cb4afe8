using System.Text;
using Scanvara.Engine.Storage.Nrbf;
using static Scanvara.Engine.Tests.Storage.Nrbf.NrbfFixtures;

namespace Scanvara.Engine.Tests.Storage.Nrbf;

public sealed class NrbfReaderLimitTests
{
    public static TheoryData<string, byte[], string> HostilePayloads()
    {
        var good = Schema.Write(new Shelf { Open = true, Featured = new Tin { Name = "x" }, Tins = [new Tin(), null] });
        return new TheoryData<string, byte[], string>
        {
            { "empty", [], "does not start like" },
            { "not the format", "{\"Open\":true}"u8.ToArray(), "does not start like" },
            { "header only", good[..17], "damaged" },
            { "cut in a name", good[..60], "damaged" },
            { "cut before the end", good[..^1], "damaged" },
            { "wrong root", Schema.Write(new Tin { Name = "x" }), "should be a Shelf record but is a 'Tin' record" },
            { "claims a huge array", ShelfWithNullSlots(int.MaxValue - 64), "claims 2147483583 slots" },
            { "claims a huge string", WithHugeStringLength(), "damaged" },
            { "deep nesting", Schema.Write(Node.Chain(200)), "nested deeper than the 16 levels" },
        };
    }

    [Theory]
    [MemberData(nameof(HostilePayloads))]
    public void Hostile_payloads_end_in_one_clear_read_error(string name, byte[] payload, string reason)
    {
        var error = Assert.Throws<NrbfReadException>(() =>
        {
            if (name == "deep nesting")
            {
                Schema.Read<Node>(payload);
            }
            else
            {
                Schema.Read<Shelf>(payload);
            }
        });
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void Size_depth_record_and_array_limits_each_refuse_what_is_over_them_and_take_what_is_at_them()
    {
        var chain = Schema.Write(Node.Chain(5)); // five nodes and five arrays, the last one 9 levels below the root
        Assert.NotNull(Schema.Read<Node>(chain, NrbfLimits.Default with { MaxDepth = 9 }));
        Assert.Contains("deeper", Assert.Throws<NrbfReadException>(() => Schema.Read<Node>(chain, NrbfLimits.Default with { MaxDepth = 8 })).Message);
        Assert.NotNull(Schema.Read<Node>(chain, NrbfLimits.Default with { MaxRecords = 10 }));
        Assert.Contains("records", Assert.Throws<NrbfReadException>(() => Schema.Read<Node>(chain, NrbfLimits.Default with { MaxRecords = 9 })).Message);
        Assert.Contains("bytes", Assert.Throws<NrbfReadException>(() => Schema.Read<Node>(chain, NrbfLimits.Default with { MaxBytes = chain.Length - 1 })).Message);

        var wide = Schema.Write(new Shelf { Tins = new Tin?[10] });
        Assert.NotNull(Schema.Read<Shelf>(wide, NrbfLimits.Default with { MaxArrayLength = 10 }));
        Assert.Contains("slots", Assert.Throws<NrbfReadException>(() => Schema.Read<Shelf>(wide, NrbfLimits.Default with { MaxArrayLength = 9 })).Message);
    }

    [Fact]
    public void A_record_that_refers_to_itself_reads_as_one_instance()
    {
        var loop = new Node();
        loop.Next = [loop];

        var back = Schema.Read<Node>(Schema.Write(loop));

        Assert.Same(back, back.Next![0]);
    }

    // A shelf whose array claims `length` slots, all null, in a handful of bytes.
    private static byte[] ShelfWithNullSlots(int length)
    {
        var bytes = Schema.Write(new Shelf { Tins = new Tin?[300] });
        var s = bytes.AsSpan();

        // The array record's length and its null run are the last two 32-bit counts before the end.
        var run = s.Length - 5;
        var lengthAt = run - 1 - 4 - 4 - 1 - 4; // null-run code, library id, "Tin", element type, length
        Assert.Equal(0x0E, s[run - 1]);
        Assert.Equal(300, BitConverter.ToInt32(s[lengthAt..]));
        BitConverter.TryWriteBytes(s[lengthAt..], length);
        BitConverter.TryWriteBytes(s[run..], length);
        return bytes;
    }

    // A tin whose name claims about a gigabyte of text that is not there.
    private static byte[] WithHugeStringLength()
    {
        var bytes = Schema.Write(new Shelf { Featured = new Tin { Name = "abc" } });
        var marker = Encoding.UTF8.GetBytes("abc");
        var at = bytes.AsSpan().IndexOf(marker);
        var patched = new List<byte>(bytes[..(at - 1)]) { 0xFF, 0xFF, 0xFF, 0xFF, 0x03 };
        patched.AddRange(bytes[at..]);
        return [.. patched];
    }
}
