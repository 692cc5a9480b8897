/*
 * Checks which addresses DesktopBrowser hands to its opener program, and how it hands them over.
 * The opener is a constructor argument, so the tests put in a harmless command, a recording script
 * or a path that does not exist. They read the outcome from Open's return value and from a log
 * kept in memory.
 */
using Mimo.Engine.Diagnostics;

namespace Mimo.Desktop.Tests;

public class DesktopBrowserTests
{
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/")]
    [InlineData("; rm -rf /")]
    [InlineData("")]
    public void Only_web_addresses_reach_the_opener(string address)
    {
        var log = new Log(LogLevel.Debug, console: false, keepInMemory: true);
        // "true" would accept anything: a refusal here can only come from the address check.
        Assert.False(new DesktopBrowser(log, "true").Open(address));
        // The wording matters: "Refused to open" is the address check, while a failed start of the
        // opener is logged as "Could not open".
        Assert.Contains(log.Lines, l => l.StartsWith("Refused to open", StringComparison.Ordinal));
    }

    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void A_web_address_is_passed_as_one_argument_without_a_shell()
    {
        var folder = Directory.CreateTempSubdirectory("mimo-browser-");
        try
        {
            var record = Path.Combine(folder.FullName, "args.txt");
            var opener = Path.Combine(folder.FullName, "opener.sh");
            // The script writes the argument count and the arguments to a temporary name, then
            // renames it. The record thus appears complete, and the wait below cannot read a
            // half-written file.
            File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$@\" > '{record}.tmp' && mv '{record}.tmp' '{record}'\n");
            File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            var log = new Log(LogLevel.Debug, console: false, keepInMemory: true);
            // The &, $(id) and blank would be split or expanded by a shell, so they arrive
            // unchanged only as a single direct argument.
            const string address = "https://example.org/privacy?a=1&b=$(id) x";

            Assert.True(new DesktopBrowser(log, opener).Open(address));

            // The script runs in its own process and may finish after Open returns, hence the wait
            // of up to 10 s.
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (!File.Exists(record) && DateTime.UtcNow < deadline) Thread.Sleep(20);
            Assert.Equal(["1", address], File.ReadAllLines(record));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_missing_opener_is_logged_not_thrown()
    {
        var log = new Log(LogLevel.Debug, console: false, keepInMemory: true);
        // The address is a valid one, so the failure can come only from starting the opener.
        Assert.False(new DesktopBrowser(log, "/nonexistent/xdg-open").Open("https://example.org/"));
        Assert.Contains(log.Lines, l => l.StartsWith("Could not open", StringComparison.Ordinal));
    }
}
