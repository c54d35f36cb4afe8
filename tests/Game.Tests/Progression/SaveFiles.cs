using System.Text;

namespace Scanvara.Game.Tests.Progression;

/// <summary>Save files changed by hand, byte by byte, the way a hostile or damaged copy would be.</summary>
internal static class SaveFiles
{
    /// <summary>
    /// <paramref name="good"/> with one more top-level record before its end record: a text
    /// ("BinaryObjectString", id 9999) that nothing in the graph refers to.
    /// </summary>
    public static byte[] WithStrayText(byte[] good)
    {
        const byte binaryObjectString = 6;
        const byte messageEnd = 11;
        Assert.Equal(messageEnd, good[^1]);
        var text = Encoding.UTF8.GetBytes("stray");
        return [.. good[..^1], binaryObjectString, .. BitConverter.GetBytes(9999), (byte)text.Length, .. text, messageEnd];
    }

    /// <summary><paramref name="good"/> with <paramref name="record"/> (a value record: a null, a number) standing on its own before the end record.</summary>
    public static byte[] WithLooseRecord(byte[] good, byte[] record)
    {
        Assert.Equal(11, good[^1]);
        return [.. good[..^1], .. record, 11];
    }
}
