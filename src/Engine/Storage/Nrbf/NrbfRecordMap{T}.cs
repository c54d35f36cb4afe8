namespace Scanvara.Engine.Storage.Nrbf;

/// <summary>The description of <typeparamref name="T"/>; members are added in file order.</summary>
public sealed class NrbfRecordMap<T> : NrbfRecordMap
    where T : class
{
    private readonly Func<T> create;

    /// <param name="className">The class name written in the file.</param>
    /// <param name="create">Makes an instance for the reader; every listed member is then set on it.</param>
    public NrbfRecordMap(string className, Func<T> create)
        : base(className, typeof(T))
    {
        ArgumentNullException.ThrowIfNull(create);
        this.create = create;
    }

    public NrbfRecordMap<T> Int32(string name, Func<T, int> get, Action<T, int> set) =>
        Add(name, NrbfMemberKind.Int32, null, o => get((T)o), (o, v) => set((T)o, (int)v!));

    public NrbfRecordMap<T> Boolean(string name, Func<T, bool> get, Action<T, bool> set) =>
        Add(name, NrbfMemberKind.Boolean, null, o => get((T)o), (o, v) => set((T)o, (bool)v!));

    public NrbfRecordMap<T> String(string name, Func<T, string?> get, Action<T, string?> set) =>
        Add(name, NrbfMemberKind.String, null, o => get((T)o), (o, v) => set((T)o, (string?)v));

    /// <summary>A member holding another described record; the reader refuses a null.</summary>
    public NrbfRecordMap<T> Record<TRecord>(string name, Func<T, TRecord?> get, Action<T, TRecord> set)
        where TRecord : class =>
        Add(name, NrbfMemberKind.Record, typeof(TRecord), o => get((T)o), (o, v) => set((T)o, (TRecord)v!), optional: false);

    /// <summary>A member holding another described record or null.</summary>
    public NrbfRecordMap<T> OptionalRecord<TRecord>(string name, Func<T, TRecord?> get, Action<T, TRecord?> set)
        where TRecord : class =>
        Add(name, NrbfMemberKind.Record, typeof(TRecord), o => get((T)o), (o, v) => set((T)o, (TRecord?)v), optional: true);

    /// <summary>A member holding an array of a described record, null slots allowed; the reader refuses a null array.</summary>
    public NrbfRecordMap<T> RecordArray<TElement>(string name, Func<T, TElement?[]?> get, Action<T, TElement?[]> set)
        where TElement : class =>
        Add(name, NrbfMemberKind.RecordArray, typeof(TElement), o => get((T)o), (o, v) => set((T)o, (TElement?[])v!), optional: false);

    /// <summary>A member holding an array of a described record, or null.</summary>
    public NrbfRecordMap<T> OptionalRecordArray<TElement>(string name, Func<T, TElement?[]?> get, Action<T, TElement?[]?> set)
        where TElement : class =>
        Add(name, NrbfMemberKind.RecordArray, typeof(TElement), o => get((T)o), (o, v) => set((T)o, (TElement?[]?)v), optional: true);

    internal override object Create() => create();

    private NrbfRecordMap<T> Add(string name, NrbfMemberKind kind, Type? recordType, Func<object, object?> get, Action<object, object?> set, bool optional = true)
    {
        if (members.Exists(m => m.Name == name))
        {
            throw new ArgumentException($"'{ClassName}' already has a member '{name}'", nameof(name));
        }

        members.Add(new NrbfMember(name, kind, recordType, get, set, optional));
        return this;
    }
}
