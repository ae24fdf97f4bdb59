/*
 * Checks the two link openers through the log they write to: the desktop one must refuse a string
 * that is not a plain web address and log an error, the headless one just notes the address.
 */
using CentralJail.Desktop;
using CentralJail.Engine;

namespace CentralJail.Tests.Platform;

public class LinkOpenerTests
{
    /// <summary>
    /// Covers other schemes, an option-like string, a missing scheme, and white space before, after
    /// or inside an otherwise valid address.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("centraljail.example.org/privacy")]
    [InlineData(" https://centraljail.example.org/privacy")]
    [InlineData("https://centraljail.example.org/privacy ")]
    [InlineData("\thttps://centraljail.example.org/privacy")]
    [InlineData("https://centraljail.example.org/pri\nvacy")]
    public void DesktopOpener_RefusesAnythingButWebAddresses(string address)
    {
        var log = new GameLog { Recording = true };
        new DesktopLinkOpener(log).Open(address);
        var error = Assert.Single(log.Errors);
        Assert.Contains("only http and https addresses are opened", error, StringComparison.Ordinal);
    }

    [Fact]
    public void HeadlessOpener_OnlyWritesTheAddressToTheDebugLog()
    {
        var log = new GameLog { Recording = true };
        new LoggingLinkOpener(log).Open("https://centraljail.example.org/privacy");
        Assert.Equal(1, log.CountDebug("open https://centraljail.example.org/privacy"));
    }
}
