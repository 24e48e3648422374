using System.ComponentModel;
using System.Diagnostics;

namespace Pawlette.Platform.Services.Browser;

/// <summary>
/// Opens https addresses with the desktop's default opener (xdg-open, open, explorer), started directly with the
/// address as its one argument: no shell sees it, so nothing in it can run as a command.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    // Null starts the real opener. Naming Process.Start here, in the constructor, would load the process
    // library (about half a megabyte resident) at every launch, for a link that is seldom opened.
    private readonly Func<ProcessStartInfo, Process?>? start;

    public DesktopUrlOpener() { }

    /// <param name="start">Starts the opener; tests pass a stand-in.</param>
    public DesktopUrlOpener(Func<ProcessStartInfo, Process?> start) => this.start = start;

    public static string OpenerName =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <summary>The address as an absolute https URI, or null: only web pages are opened, never files or other schemes.</summary>
    public static Uri? ToWebAddress(string? address)
    {
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri))
        {
            return null;
        }

        return uri.Scheme == Uri.UriSchemeHttps && uri.UserInfo.Length == 0 && uri.Host.Length > 0 ? uri : null;
    }

    public bool TryOpen(string address, out string failure)
    {
        var uri = ToWebAddress(address);
        if (uri is null)
        {
            failure = "not an https address";
            return false;
        }

        var info = new ProcessStartInfo(OpenerName)
        {
            UseShellExecute = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        info.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            using var process = start is null ? Process.Start(info) : start(info);
            if (process is null)
            {
                failure = OpenerName + " did not start";
                return false;
            }
        }
        catch (Win32Exception e)
        {
            failure = OpenerName + " is not available: " + e.Message;
            return false;
        }
        catch (InvalidOperationException e)
        {
            failure = OpenerName + " could not start: " + e.Message;
            return false;
        }

        failure = "";
        return true;
    }
}
