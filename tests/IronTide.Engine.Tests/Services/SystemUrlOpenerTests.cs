/*
 * Checks which addresses the opener accepts and how it hands them to the platform's own program.
 * No process is started: the Opener helper passes in a start function that by default records the
 * ProcessStartInfo and reports success, and a platform name that picks the program. The tests then
 * read the recorded starts and the in-memory log.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;
using IronTide.Engine.Hosting;
using IronTide.Engine.Services;

namespace IronTide.Engine.Tests.Services;

public class SystemUrlOpenerTests
{
    readonly MemoryGameLog log = new();
    readonly List<ProcessStartInfo> started = new();

    SystemUrlOpener Opener(string platform = "LINUX", Func<ProcessStartInfo, bool>? start = null) =>
        new(log, start ?? (info => { started.Add(info); return true; }), OSPlatform.Create(platform));

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/privacy.html")]
    [InlineData("docs/privacy.md")]
    [InlineData("//example.com/terms")]
    [InlineData("ftp://example.com/file")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("data:text/html,<b>hi</b>")]
    [InlineData("http://")]
    [InlineData("")]
    public void Open_RefusesAnythingButHttpAndHttps(string address)
    {
        // A refusal must come before the start function is reached, so nothing is recorded, and it
        // leaves one log line.
        Assert.False(Opener().Open(address));
        Assert.Empty(started);
        Assert.Contains("Refused to open", Assert.Single(log.Lines), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("LINUX", "xdg-open")]
    [InlineData("OSX", "open")]
    [InlineData("WINDOWS", "explorer.exe")]
    public void Open_PassesTheAddressAsOneArgument_WithoutAShell(string platform, string program)
    {
        // The spaces, quotes and shell characters must arrive as part of a single ArgumentList
        // entry with the spaces escaped, and Arguments must stay empty.
        Assert.True(Opener(platform).Open("https://example.com/docs/terms.html?a=1&b=$(rm -rf ~);x `y` \"z\""));
        Assert.True(Opener(platform).Open("HTTP://Example.com"));

        Assert.Equal(2, started.Count);
        var info = started[0];
        Assert.Equal(program, info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal("", info.Arguments);
        var argument = Assert.Single(info.ArgumentList);
        Assert.StartsWith("https://example.com/docs/terms.html?a=1&b=$(rm", argument, StringComparison.Ordinal);
        Assert.DoesNotContain(' ', argument);
        // The address is passed on in normalised form, with scheme and host in lower case and a
        // closing slash.
        Assert.Equal("http://example.com/", Assert.Single(started[1].ArgumentList));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Open_ReturnsFalse_AndLogsOnce_WhenTheOpenerFails()
    {
        int calls = 0;
        // The first call throws and the second reports failure by returning false. Both must come
        // back as false, and the second is still attempted but adds no log line.
        var opener = Opener(start: _ => ++calls == 1 ? throw new Win32Exception(2, "No such file or directory") : false);
        Assert.False(opener.Open("https://example.com/"));
        Assert.False(opener.Open("https://example.com/other"));
        Assert.Equal(2, calls);
        Assert.Contains("No such file or directory", Assert.Single(log.Lines), StringComparison.Ordinal);
    }
}
