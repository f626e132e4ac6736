/*
 * Checks which addresses UrlOpener refuses and how it hands an accepted one to the system. The
 * second test stops at the start info, so no browser is launched.
 */
using Shopfloor.Engine.Platform;
using Shopfloor.Platform.Web;

namespace Shopfloor.Tests.Platform.Web;

public sealed class UrlOpenerTests
{
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.test")]
    [InlineData("ftp://example.test/")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("--help")]
    [InlineData("not an address")]
    [InlineData("")]
    public void Anything_but_a_web_address_is_refused_and_logged(string url)
    {
        var log = new TestLog();

        Assert.False(UrlOpener.Open(url, log.Logger));

        Assert.Single(log.At(LogLevel.Warning));
    }

    [Fact]
    public void The_opener_gets_the_escaped_address_as_its_only_argument_without_a_shell()
    {
        Assert.True(UrlOpener.TryParseWebAddress("https://example.test/a b?q=\"x\";rm -rf ~&y=`z`", out var address));

        var startInfo = UrlOpener.CreateStartInfo(address);

        Assert.False(startInfo.UseShellExecute);
        // An ArgumentList entry reaches the program as one argument. Escaping turns the space into
        // %20, the quote into %22 and the backtick into %60, while the semicolon and ampersand
        // mean nothing special without a shell.
        var argument = Assert.Single(startInfo.ArgumentList);
        Assert.Equal(address.AbsoluteUri, argument);
        Assert.DoesNotContain(' ', argument);
        Assert.DoesNotContain('"', argument);
        Assert.DoesNotContain('`', argument);
    }
}
