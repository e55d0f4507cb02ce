/*
 * Checks that Log masks a password in JSON text and a token in a URL query before the capturing
 * sink receives them, while neighbouring harmless values stay readable.
 */
using Lumbrey.Engine;

namespace Lumbrey.Tests.Engine.Diagnostics;

public class LogRedactionTests
{
    [Fact]
    public void Secrets_in_any_log_line_are_masked_before_a_sink_sees_them()
    {
        using var log = new LogCapture();
        Log.Info("enter {\"email\":\"a@b.c\",\"password\":\"hunter2\"} url https://x/api/fetch?token=abc123&kid=4");
        var line = log.Lines.Single().Message;
        Assert.DoesNotContain("hunter2", line);
        Assert.DoesNotContain("abc123", line);
        Assert.Contains("a@b.c", line);
        Assert.Contains("kid=4", line);
    }
}
