namespace Scanvara.Engine.Storage.Nrbf;

/// <summary>The few type codes of the format the writer uses (the record codes are the decoder's public enum).</summary>
internal static class NrbfCodes
{
    // Member and element types.
    public const byte BinaryTypePrimitive = 0;
    public const byte BinaryTypeString = 1;
    public const byte BinaryTypeClass = 4;

    // Primitive types.
    public const byte PrimitiveBoolean = 1;
    public const byte PrimitiveInt32 = 8;

    // Array shapes.
    public const byte ArraySingle = 0;
}
