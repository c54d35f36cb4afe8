using System.Text.Json;

namespace Scanvara.Engine.Web;

/// <summary>Reads JSON text into plain records (public fields or properties, names as they stand).</summary>
public static class JsonRecords
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        MaxDepth = 16,
    };

    /// <summary>The record, or null with <paramref name="error"/> saying why the text is not one.</summary>
    public static T? TryRead<T>(string text, out string? error)
        where T : class
    {
        try
        {
            var value = JsonSerializer.Deserialize<T>(text, Options);
            error = value is null ? "the reply is null" : null;
            return value;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return null;
        }
        catch (NotSupportedException e)
        {
            error = e.Message;
            return null;
        }
    }
}
