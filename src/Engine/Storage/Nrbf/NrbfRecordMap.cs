namespace Scanvara.Engine.Storage.Nrbf;

/// <summary>
/// How one C# class appears in the file: its class name and its members in file order.
/// The members are listed explicitly rather than found by reflection, so the file's layout is
/// written down in one place and cannot shift when a field is added or reordered.
/// </summary>
public abstract class NrbfRecordMap
{
    private protected readonly List<NrbfMember> members = new();

    private protected NrbfRecordMap(string className, Type recordType)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        ClassName = className;
        RecordType = recordType;
    }

    /// <summary>The class name written in the file.</summary>
    public string ClassName { get; }

    public Type RecordType { get; }

    public IReadOnlyList<NrbfMember> Members => members;

    /// <summary>A fresh instance for the reader to fill.</summary>
    internal abstract object Create();
}
