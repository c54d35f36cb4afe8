namespace Scanvara.Engine.Core;

/// <summary>
/// Marks a non-public field that Instantiate copies to the clone, like the public fields are.
/// Fields without it (and not public) start from their initial values in the clone.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializedAttribute : Attribute
{
}

/// <summary>Marks a public field that Instantiate must not copy (run-time state).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotClonedAttribute : Attribute
{
}
