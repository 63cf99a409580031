/*
 * Runs the opener against small shell scripts in a temporary folder instead of a real browser. A
 * script records its arguments in a file and exits with a chosen code, so a test can check both
 * what arrived and how the exit is reported. Start failures show in the result of Open, while exit
 * failures are polled for afterwards.
 */
using BerryMeadow.Desktop;

namespace BerryMeadow.Tests.Window;

/// <summary>The desktop's opener gets the address as one argument, never through a shell, and its failures are heard.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class BrowserOpenerTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("opener-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>A scripted opener: writes each argument it got on a line of its own, then exits with the code.</summary>
    private string Opener(int exitCode)
    {
        var path = Path.Combine(dir, $"opener-{exitCode}");
        // The quoted "$@" keeps arguments apart, so the number of lines in the file equals the
        // number of arguments, provided none contains a line break.
        File.WriteAllText(path, $"#!/bin/sh\nprintf '%s\\n' \"$@\" > '{dir}/args'\nexit {exitCode}\n");
        // Without the execute bit the script could not be started directly as a program.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    /// <summary>
    /// Polls every 20 ms and returns at the first failure; null means none turned up in the whole
    /// wait.
    /// </summary>
    private static (string address, string why)? FailureWithin(BrowserOpener opener, TimeSpan wait)
    {
        var until = DateTime.UtcNow + wait;
        while (DateTime.UtcNow < until)
        {
            if (opener.TakeFailure() is { } f) return f;
            Thread.Sleep(20);
        }
        return null;
    }

    [Fact]
    public void The_address_reaches_the_opener_whole_as_one_argument_with_nothing_run_by_a_shell()
    {
        var log = new List<string>();
        var opener = new BrowserOpener(log.Add, Opener(0));
        var address = new Uri("https://example.org/a;touch%20pwned?q=$(id)&r=`id`|x");
        Assert.True(opener.Open(address));
        // A successful run uses the full two seconds, which also gives the script time to write
        // the file read next.
        Assert.Null(FailureWithin(opener, TimeSpan.FromSeconds(2)));
        Assert.Equal([address.AbsoluteUri], File.ReadAllLines(Path.Combine(dir, "args")));
        Assert.False(File.Exists(Path.Combine(dir, "pwned")));
        Assert.Empty(log);
    }

    [Fact]
    public void A_missing_opener_fails_at_once_and_one_that_exits_with_an_error_is_reported_afterwards()
    {
        var log = new List<string>();
        var missing = new BrowserOpener(log.Add, Path.Combine(dir, "no-such-opener"));
        Assert.False(missing.Open(new Uri("https://example.org/")));
        Assert.Contains(log, l => l.StartsWith("Could not open https://example.org/", StringComparison.Ordinal) && l.Contains("no-such-opener"));

        var failing = new BrowserOpener(log.Add, Opener(4));
        // Open succeeds because the script does start; its exit code 4 is known only once it has
        // ended.
        Assert.True(failing.Open(new Uri("https://example.org/page")));
        var failure = FailureWithin(failing, TimeSpan.FromSeconds(10));
        Assert.NotNull(failure);
        Assert.Equal("https://example.org/page", failure.Value.address);
        Assert.Contains("exited with 4", failure.Value.why);
        // Taking a failure removes it, so it is reported once.
        Assert.Null(failing.TakeFailure());
    }
}
