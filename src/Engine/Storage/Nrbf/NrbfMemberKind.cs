namespace Scanvara.Engine.Storage.Nrbf;

/// <summary>What one member of a record holds, which decides how it is written and read.</summary>
public enum NrbfMemberKind
{
    /// <summary>A 32-bit signed integer, written inline.</summary>
    Int32,

    /// <summary>A flag, written inline as one byte.</summary>
    Boolean,

    /// <summary>A text (or null), written as a string record or a reference to an equal one.</summary>
    String,

    /// <summary>Another described record (or null), written as a reference to the record that follows.</summary>
    Record,

    /// <summary>A single-dimension array of a described record, null slots allowed.</summary>
    RecordArray,
}
