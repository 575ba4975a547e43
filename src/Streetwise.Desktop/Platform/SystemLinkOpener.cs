using System.Diagnostics;
using Streetwise.Engine.Platform;

namespace Streetwise.Desktop.Platform;

/// <summary>
/// Opens web links with the platform's opener. The link is passed as a single argument, never
/// through a shell, and only http and https links are opened at all, in their parsed and normalized form.
/// </summary>
public sealed class SystemLinkOpener(GameLog log) : ILinkOpener
{
    public bool Open(string url)
    {
        if (LinkPolicy.Normalize(url) is not { } address)
        {
            log.Warning($"Refused to open a link that is not a web address: \"{url}\"");
            return false;
        }
        try
        {
            using Process? process = Process.Start(StartInfoFor(address));
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warning($"The link {address} could not be opened: {e.Message}");
            return false;
        }
    }

    private static ProcessStartInfo StartInfoFor(string url)
    {
        if (OperatingSystem.IsWindows())
            return new ProcessStartInfo(url) { UseShellExecute = true };
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(url);
        return info;
    }
}
