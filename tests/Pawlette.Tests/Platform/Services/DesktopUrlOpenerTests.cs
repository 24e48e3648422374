using System.ComponentModel;
using System.Diagnostics;
using Pawlette.Platform.Services.Browser;

namespace Pawlette.Tests.Platform.Services;

public sealed class DesktopUrlOpenerTests
{
    [Theory]
    [InlineData("http://pawlette.games/store")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://pawlette.games/")]
    [InlineData("https://someone:secret@pawlette.games/")]
    [InlineData("/store/pawlette")]
    [InlineData("")]
    [InlineData("   ")]
    public void Anything_but_an_https_page_is_refused_without_starting_anything(string address)
    {
        var started = new List<ProcessStartInfo>();
        var opener = new DesktopUrlOpener(info =>
        {
            started.Add(info);
            return null;
        });

        Assert.False(opener.TryOpen(address, out var failure));
        Assert.Equal("not an https address", failure);
        Assert.Empty(started);
    }

    [Fact]
    public void An_https_page_goes_to_the_default_opener_as_one_argument_without_a_shell()
    {
        ProcessStartInfo? seen = null;
        var opener = new DesktopUrlOpener(info =>
        {
            seen = info;
            return null;
        });

        opener.TryOpen("https://pawlette.games/store/pawlette?ref=app;touch /tmp/x $(id)", out _);

        Assert.NotNull(seen);
        Assert.False(seen.UseShellExecute);
        Assert.Equal(DesktopUrlOpener.OpenerName, seen.FileName);
        var argument = Assert.Single(seen.ArgumentList);
        Assert.StartsWith("https://pawlette.games/store/pawlette?ref=app;touch%20/tmp/x%20$(id)", argument, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_opener_is_a_failure_with_its_reason()
    {
        var opener = new DesktopUrlOpener(_ => throw new Win32Exception(2, "No such file or directory"));

        Assert.False(opener.TryOpen("https://pawlette.games/store", out var failure));
        Assert.Contains("is not available: No such file or directory", failure, StringComparison.Ordinal);
    }
}
