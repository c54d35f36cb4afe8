namespace Scanvara.Engine.Storage.Nrbf;

/// <summary>
/// One member of a described record: its name in the file, its kind, for record members the
/// record's C# type (for arrays, the element type), and how to get and set it on an instance.
/// </summary>
public sealed class NrbfMember
{
    private readonly Func<object, object?> get;
    private readonly Action<object, object?> set;

    internal NrbfMember(string name, NrbfMemberKind kind, Type? recordType, Func<object, object?> get, Action<object, object?> set, bool optional)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Kind = kind;
        RecordType = recordType;
        Optional = optional;
        this.get = get;
        this.set = set;
    }

    public string Name { get; }

    public NrbfMemberKind Kind { get; }

    /// <summary>The record type of a <see cref="NrbfMemberKind.Record"/> member or the element type of a <see cref="NrbfMemberKind.RecordArray"/>; null otherwise.</summary>
    public Type? RecordType { get; }

    /// <summary>Whether the reader takes a null for this member (texts always may be null).</summary>
    public bool Optional { get; }

    internal object? Get(object owner) => get(owner);

    internal void Set(object owner, object? value) => set(owner, value);
}
