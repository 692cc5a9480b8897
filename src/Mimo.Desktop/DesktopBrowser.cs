using System.Diagnostics;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Platform;

namespace Mimo.Desktop;

/// <summary>
/// Opens http and https pages in the system browser through xdg-open. The address is passed as
/// one argument, never through a shell; failures are logged and reported as false.
/// </summary>
public sealed class DesktopBrowser(Log log, string opener = "xdg-open") : IBrowser
{
    public bool Open(string address)
    {
        if (!WebAddress.IsSafe(address))
        {
            log.Warning($"Refused to open '{address}': only http and https addresses are opened.");
            return false;
        }
        try
        {
            var info = new ProcessStartInfo(opener) { UseShellExecute = false };
            info.ArgumentList.Add(address);
            using var process = Process.Start(info);
            if (process is null)
            {
                log.Warning($"Could not open {address}: {opener} did not start.");
                return false;
            }
            log.Info($"Opened {address} in the browser.");
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException or PlatformNotSupportedException)
        {
            log.Warning($"Could not open {address} with {opener}: {e.Message}");
            return false;
        }
    }
}
