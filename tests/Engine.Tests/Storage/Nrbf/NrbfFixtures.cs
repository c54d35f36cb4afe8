using Scanvara.Engine.Storage.Nrbf;

namespace Scanvara.Engine.Tests.Storage.Nrbf;

/// <summary>Small described records for the writer and reader tests.</summary>
internal static class NrbfFixtures
{
    public const string Library = "Pantry, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    public static readonly NrbfSchema Schema = new(
        Library,
        new NrbfRecordMap<Tin>("Tin", () => new Tin())
            .String("Name", t => t.Name, (t, v) => t.Name = v)
            .Int32("Grams", t => t.Grams, (t, v) => t.Grams = v),
        new NrbfRecordMap<Shelf>("Shelf", () => new Shelf())
            .Boolean("Open", s => s.Open, (s, v) => s.Open = v)
            .OptionalRecord("Featured", s => s.Featured, (s, v) => s.Featured = v)
            .OptionalRecordArray("Tins", s => s.Tins, (s, v) => s.Tins = v),
        new NrbfRecordMap<Node>("Node", () => new Node())
            .RecordArray("Next", n => n.Next, (n, v) => n.Next = v));

    public sealed class Tin
    {
        public string? Name;
        public int Grams;
    }

    public sealed class Shelf
    {
        public bool Open;
        public Tin? Featured;
        public Tin?[]? Tins = [];
    }

    /// <summary>A chain: each node's array holds the next node.</summary>
    public sealed class Node
    {
        public Node?[]? Next = [];

        public static Node Chain(int length)
        {
            var head = new Node();
            var at = head;
            for (var i = 1; i < length; i++)
            {
                var next = new Node();
                at.Next = [next];
                at = next;
            }

            return head;
        }
    }
}
