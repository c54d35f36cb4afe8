namespace Scanvara.Engine.Storage.Nrbf;

/// <summary>
/// A set of described record classes that live in one library of the file (one code module
/// name), and the entry points to write a graph of them and to read one back.
/// </summary>
public sealed class NrbfSchema
{
    private readonly Dictionary<Type, NrbfRecordMap> byType = new();

    /// <param name="libraryName">The code module name written in the library record; the same in every file.</param>
    public NrbfSchema(string libraryName, params NrbfRecordMap[] maps)
    {
        ArgumentException.ThrowIfNullOrEmpty(libraryName);
        ArgumentNullException.ThrowIfNull(maps);
        LibraryName = libraryName;
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var map in maps)
        {
            if (!byType.TryAdd(map.RecordType, map) || !names.Add(map.ClassName))
            {
                throw new ArgumentException($"'{map.ClassName}' ({map.RecordType.Name}) is described twice", nameof(maps));
            }
        }

        // Every record a member points at must be described too, or a write would fail half-way.
        foreach (var map in maps)
        {
            foreach (var member in map.Members)
            {
                if (member.RecordType is { } t && !byType.ContainsKey(t))
                {
                    throw new ArgumentException($"'{map.ClassName}.{member.Name}' holds {t.Name}, which is not described", nameof(maps));
                }
            }
        }
    }

    public string LibraryName { get; }

    public IReadOnlyCollection<NrbfRecordMap> Maps => byType.Values;

    /// <summary>The graph rooted at <paramref name="root"/> as one complete payload.</summary>
    public byte[] Write(object root)
    {
        using var stream = new MemoryStream();
        Write(stream, root);
        return stream.ToArray();
    }

    public void Write(Stream stream, object root)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(root);
        new NrbfGraphWriter(this, stream).WriteGraph(root);
    }

    /// <summary>Reads one payload whose root must be a <typeparamref name="T"/>.</summary>
    /// <exception cref="NrbfReadException">The bytes are not such a payload, or break a limit.</exception>
    public T Read<T>(ReadOnlySpan<byte> payload, NrbfLimits? limits = null)
        where T : class =>
        (T)new NrbfGraphReader(this, limits ?? NrbfLimits.Default).ReadRoot(payload, MapFor(typeof(T)));

    internal NrbfRecordMap MapFor(Type type) =>
        byType.TryGetValue(type, out var map)
            ? map
            : throw new InvalidOperationException($"{type.Name} is not described for the file");
}
