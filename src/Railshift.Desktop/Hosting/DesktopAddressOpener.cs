using System.Diagnostics;
using Railshift.Runtime.Host;

namespace Railshift.Desktop.Hosting;

/// <summary>
/// Opens web and store addresses with the desktop's own opener (xdg-open, open, explorer.exe). The address is
/// handed over as one argument of a directly started program, never through a shell, so no character in it
/// can run anything.
/// </summary>
internal sealed class DesktopAddressOpener : IAddressOpener
{
    public void Open(string address)
    {
        using var process = Process.Start(StartInfo(address, OpenerProgram()));
    }

    public static string OpenerProgram() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    public static ProcessStartInfo StartInfo(string address, string program)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(address);
        return start;
    }
}
