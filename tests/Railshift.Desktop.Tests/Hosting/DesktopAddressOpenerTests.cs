using Railshift.Desktop.Hosting;

namespace Railshift.Desktop.Tests.Hosting;

public sealed class DesktopAddressOpenerTests
{
    // Whatever the address holds, it reaches the opener unchanged, as one argument of a program started without a shell.
    [Theory]
    [InlineData("https://example.com/store?id=com.railshift.game&ref=menu")]
    [InlineData("https://example.com/a b;rm -rf ~ `reboot` $(id) | cat")]
    [InlineData("http://example.com/\"quoted\" 'single'")]
    [InlineData("market://details?id=com.railshift.game")]
    public void The_address_is_one_argument_and_no_shell_is_involved(string address)
    {
        var start = DesktopAddressOpener.StartInfo(address, "xdg-open");

        Assert.Equal("xdg-open", start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Equal([address], start.ArgumentList);
        Assert.Equal("", start.Arguments);
    }
}
