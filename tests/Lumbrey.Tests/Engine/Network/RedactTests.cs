/*
 * Checks that secret values are replaced by *** in JSON, form bodies, URL queries and log lines,
 * while the text around them stays as it was. The theory calls Redact.Text directly with pairs of
 * input and expected output. The last test goes through WebRequest instead, to show that the log
 * output of a request is masked too.
 */
using Lumbrey.Engine;

namespace Lumbrey.Tests.Engine.Network;

public class RedactTests
{
    /// <summary>
    /// In JSON the mask is a quoted string whatever the value was, so a number, null or whole
    /// object becomes "***" and the result still parses: {"token":{"value":"v","exp":[1,2]},"ok":1}
    /// turns into {"token":"***","ok":1}. In forms and queries the mask ends at the next &amp; or
    /// space.
    /// </summary>
    [Theory]
    // JSON members, any case, nested, and names that contain the secret word
    [InlineData("{\"email\":\"a@b.c\",\"password\":\"hunter2\"}", "{\"email\":\"a@b.c\",\"password\":\"***\"}")]
    [InlineData("{\"Password\" : \"x\\\"y\", \"n\":1}", "{\"Password\" : \"***\", \"n\":1}")]
    [InlineData("{\"kid\":{\"name\":\"Léa\",\"token\":\"abc\"}}", "{\"kid\":{\"name\":\"Léa\",\"token\":\"***\"}}")]
    [InlineData("{\"new_password\":\"p1\",\"oldPassword\":\"p0\"}", "{\"new_password\":\"***\",\"oldPassword\":\"***\"}")]
    [InlineData("{\"apiKey\":\"0123abcd\",\"api_key\":\"ff\"}", "{\"apiKey\":\"***\",\"api_key\":\"***\"}")]
    [InlineData("{\"tokenAccount\":12345,\"x\":true}", "{\"tokenAccount\":\"***\",\"x\":true}")]
    [InlineData("{\"token\":{\"value\":\"v\",\"exp\":[1,2]},\"ok\":1}", "{\"token\":\"***\",\"ok\":1}")]
    [InlineData("{\"token\":null}", "{\"token\":\"***\"}")]
    // JSON kept inside a JSON string
    [InlineData("{\"json\":\"{\\\"password\\\":\\\"se\\\\\\\"cret\\\",\\\"a\\\":1}\"}", "{\"json\":\"{\\\"password\\\":\\\"***\\\",\\\"a\\\":1}\"}")]
    // form bodies and URL queries
    [InlineData("email=a%40b.c&password=hunter2", "email=a%40b.c&password=***")]
    [InlineData("https://h/api/fetch?token=abc123&lang=fr", "https://h/api/fetch?token=***&lang=fr")]
    [InlineData("GET https://h/x?apiKey=k1&API_KEY=k2 done", "GET https://h/x?apiKey=***&API_KEY=*** done")]
    [InlineData("userId=u&NewPassword=z", "userId=u&NewPassword=***")]
    // a secret word as a value is kept; any name containing one is masked
    [InlineData("{\"word\":\"token\",\"passwordless\":false}", "{\"word\":\"token\",\"passwordless\":\"***\"}")]
    // nothing secret: unchanged
    [InlineData("POST https://h/api/events (120 bytes)", "POST https://h/api/events (120 bytes)")]
    [InlineData("", "")]
    public void Masks_secret_values(string input, string expected) => Assert.Equal(expected, Redact.Text(input));

    [Fact]
    public void The_request_log_line_never_carries_a_query_token()
    {
        _ = new Lumbrey.Engine.Testing.HeadlessRunner();
        using var log = new LogCapture();
        // An ftp address is refused as unsupported, so a failure warning containing the address is
        // logged without needing a server.
        var req = WebRequest.Get("ftp://example.invalid/a?token=s3cr3t");
        req.SendBlocking();
        Assert.Equal("Unsupported protocol", req.error);
        Assert.Contains(log.Warnings, w => w.Contains("token=***"));
        // The warning alone is not enough: lines of all levels are searched for the raw token.
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("s3cr3t"));
    }
}
