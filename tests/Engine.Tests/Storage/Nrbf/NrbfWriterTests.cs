/*
 * Pins down the bytes that Schema.Write produces for small Tin and Shelf graphs and checks them
 * from several sides. One test compares them with a hand-built byte list, another hands them to
 * .NET's own NrbfDecoder, and others read them back with Schema.Read. The schema, library name and
 * record classes come from the statically imported NrbfFixtures, so a change there can alter the
 * expected bytes too.
 */
using System.Formats.Nrbf;
using System.Text;
using Scanvara.Engine.Storage.Nrbf;
using static Scanvara.Engine.Tests.Storage.Nrbf.NrbfFixtures;

namespace Scanvara.Engine.Tests.Storage.Nrbf;

public sealed class NrbfWriterTests
{
    [Fact]
    public void A_single_record_is_laid_out_byte_for_byte()
    {
        var bytes = Schema.Write(new Tin { Name = "a", Grams = 5 });

        var expected = new List<byte>();
        expected.AddRange([0x00, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0]); // header, root id 1
        // The length prefix is one byte that counts UTF-8 bytes, so this line holds only while
        // Library is ASCII and at most 127 characters long.
        expected.AddRange([0x0C, 2, 0, 0, 0, (byte)Library.Length, .. Encoding.UTF8.GetBytes(Library)]); // library 2
        expected.AddRange([0x05, 1, 0, 0, 0, 3, .. "Tin"u8, 2, 0, 0, 0, 4, .. "Name"u8, 5, .. "Grams"u8]);
        expected.AddRange([0x01, 0x00, 0x08, 2, 0, 0, 0]); // string, primitive; Int32; library 2
        // Ids follow the order of writing: root 1, library 2, then this string 3. The Int32 has no
        // record of its own and follows inline as four little-endian bytes.
        expected.AddRange([0x06, 3, 0, 0, 0, 1, (byte)'a', 5, 0, 0, 0]); // member values
        expected.Add(0x0B);
        Assert.Equal(expected, bytes);
    }

    [Fact]
    public void The_framework_decoder_reads_names_types_references_and_null_slots()
    {
        var shared = new Tin { Name = "Beans", Grams = 400 };
        var shelf = new Shelf
        {
            Open = true,
            Featured = shared,
            Tins = [shared, null, null, new Tin { Name = "Beans", Grams = 200 }, new Tin { Name = null, Grams = -1 }, null],
        };

        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(Schema.Write(shelf)), out var records);

        Assert.Equal("Shelf", root.TypeName.FullName);
        Assert.Equal(Library, root.TypeName.AssemblyName!.FullName);
        Assert.Equal(["Open", "Featured", "Tins"], root.MemberNames);
        Assert.True(root.GetBoolean("Open"));
        var featured = root.GetClassRecord("Featured")!;
        Assert.Equal(["Name", "Grams"], featured.MemberNames);
        Assert.Equal(SerializationRecordType.ClassWithMembersAndTypes, featured.RecordType);

        var tins = ((SZArrayRecord<SerializationRecord>)root.GetArrayRecord("Tins")!).GetArray();
        Assert.Equal(6, tins.Length);
        Assert.Equal([false, true, true, false, false, true], tins.Select(t => t is null));
        Assert.Same(featured, tins[0]); // one record for the shared instance
        // Slot 3 holds the second distinct Tin, so its record points to the first one's member
        // names and types by id instead of repeating them.
        var later = (ClassRecord)tins[3]!;
        Assert.Equal(SerializationRecordType.ClassWithId, later.RecordType);
        Assert.Equal("Tin", later.TypeName.FullName);
        Assert.Equal(200, later.GetInt32("Grams"));
        Assert.Null(((ClassRecord)tins[4]!).GetString("Name"));

        // The repeated text is written once: only one string record holds "Beans".
        Assert.Single(records.Values.OfType<PrimitiveTypeRecord<string>>(), r => r.Value == "Beans");
    }

    /// <summary>
    /// One null takes the bare byte 0x0A, 2 to 255 take 0x0D with a one-byte count, and 256 or more
    /// take 0x0E with a little-endian Int32. For example, 70000 is 0x11170, written as 70 11 01 00.
    /// </summary>
    [Theory]
    [InlineData(1, new byte[] { 0x0A })]
    [InlineData(2, new byte[] { 0x0D, 2 })]
    [InlineData(255, new byte[] { 0x0D, 255 })]
    [InlineData(256, new byte[] { 0x0E, 0, 1, 0, 0 })]
    [InlineData(70000, new byte[] { 0x0E, 0x70, 0x11, 1, 0 })]
    public void Runs_of_null_slots_are_counted(int count, byte[] nulls)
    {
        var bytes = Schema.Write(new Shelf { Tins = new Tin?[count] });

        // The array is the last record: its slots run up to the message end.
        Assert.Equal([.. nulls, 0x0B], bytes[^(nulls.Length + 1)..]);
        var limits = NrbfLimits.Default with { MaxArrayLength = 100_000 };
        Assert.All(Schema.Read<Shelf>(bytes, limits).Tins!, Assert.Null);
    }

    [Fact]
    public void A_graph_reads_back_as_it_was_written()
    {
        // The check mark takes three bytes in UTF-8, so this text has 6 characters but 8 bytes and
        // would expose a length counted in characters.
        var tin = new Tin { Name = "Peas ✓", Grams = int.MinValue };
        var shelf = new Shelf { Open = true, Featured = tin, Tins = [null, tin, new Tin { Name = "Peas ✓", Grams = 7 }] };

        var back = Schema.Read<Shelf>(Schema.Write(shelf));

        Assert.True(back.Open);
        Assert.Equal(("Peas ✓", int.MinValue), (back.Featured!.Name, back.Featured.Grams));
        Assert.Null(back.Tins![0]);
        Assert.Same(back.Featured, back.Tins[1]);
        Assert.Equal(7, back.Tins[2]!.Grams);
    }

    [Fact]
    public void An_undescribed_record_or_a_schema_with_gaps_is_refused()
    {
        Assert.Throws<InvalidOperationException>(() => Schema.Write(new object()));
        // Shelf's map has a member of class Tin but no map for Tin is passed, so the constructor
        // itself throws, before anything is written.
        Assert.Throws<ArgumentException>(() => new NrbfSchema(
            Library,
            new NrbfRecordMap<Shelf>("Shelf", () => new Shelf()).Record("Featured", s => s.Featured, (s, v) => s.Featured = v)));
    }
}
