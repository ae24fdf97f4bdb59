using System.ComponentModel;
using System.Diagnostics;
using CentralJail.Engine;

namespace CentralJail.Desktop;

/// <summary>
/// Opens web addresses with the desktop's usual opener. The address is passed as one argument, never
/// through a shell, and only http and https addresses are opened.
/// </summary>
internal sealed class DesktopLinkOpener(GameLog log) : ILinkOpener
{
    /// <inheritdoc />
    public void Open(string address)
    {
        if (!WebAddress.IsValid(address))
        {
            log.Error($"Not opening '{address}': only http and https addresses are opened");
            return;
        }
        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        // The address as the system's own parser wrote it back: escaped, and nothing an opener could take for a file or an option.
        start.ArgumentList.Add(new Uri(address, UriKind.Absolute).AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException)
        {
            log.Error($"Could not open {address}: {ex.Message}");
        }
    }
}
