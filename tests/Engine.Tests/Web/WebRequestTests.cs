/*
 * Checks that bad input to the web layer comes back as a value instead of an exception, for
 * request addresses and for JSON text.
 */
using Scanvara.Engine.Web;

namespace Scanvara.Engine.Tests.Web;

[Collection("Engine")]
public sealed class WebRequestTests
{
    private sealed class Place
    {
        public string? city = null;
        public Inner? data = null;
    }

    private sealed class Inner
    {
        public int n = 0;
    }

    /// <summary>
    /// Covers an empty text, free text, another scheme and a path without a host. IsDone is read
    /// straight after Get, so the refusal must not wait for a later frame.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not an address")]
    [InlineData("ftp://example.org/file")]
    [InlineData("/getIp")]
    public void An_address_that_is_not_http_ends_at_once_as_a_value(string address)
    {
        using var request = WebRequest.Get(address, TimeSpan.FromSeconds(1));
        Assert.True(request.IsDone);
        Assert.Equal(WebResultKind.BadAddress, request.Result.Kind);
        Assert.True(request.Result.IsFailure);
    }

    [Fact]
    public void Json_reads_into_plain_records_and_a_text_of_another_form_is_an_error_value()
    {
        // The key "extra" has no matching field and must be ignored without an error.
        var place = JsonRecords.TryRead<Place>("""{"city":"上海市","data":{"n":3},"extra":true}""", out var error);
        Assert.Null(error);
        Assert.Equal("上海市", place!.city);
        Assert.Equal(3, place.data!.n);

        foreach (var bad in new[] { "", "[1]", "{\"city\":5}", "<html>", "null" })
        {
            Assert.Null(JsonRecords.TryRead<Place>(bad, out var why));
            Assert.NotNull(why);
        }
    }
}
