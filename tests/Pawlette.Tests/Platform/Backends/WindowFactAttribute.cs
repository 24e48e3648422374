namespace Pawlette.Tests.Platform.Backends;

/// <summary>A test that opens a real window: skipped, with the reason, where there is neither a display nor Xvfb.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        var hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var hasXvfb = File.Exists("/usr/bin/Xvfb") || File.Exists("/usr/local/bin/Xvfb");
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS())
        {
            Skip = "no window system on this platform";
        }
        else if (OperatingSystem.IsLinux() && !hasDisplay && !hasXvfb)
        {
            Skip = "no DISPLAY and no Xvfb on this machine";
        }
    }
}
