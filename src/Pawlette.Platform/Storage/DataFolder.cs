namespace Pawlette.Platform.Storage;

/// <summary>
/// The app's persistent data folder: the override given on the command line, else
/// <c>$XDG_DATA_HOME/pawlette</c>, else <c>~/.local/share/pawlette</c>. Created on construction.
/// </summary>
public sealed class DataFolder
{
    private const string APP_FOLDER = "pawlette";

    public DataFolder(string? overridePath = null)
        : this(overridePath, Environment.GetEnvironmentVariable)
    {
    }

    internal DataFolder(string? overridePath, Func<string, string?> getEnvironment)
    {
        FullPath = Resolve(overridePath, getEnvironment);
        try
        {
            Directory.CreateDirectory(FullPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"The data folder {FullPath} cannot be made or used: {e.Message}", e);
        }
    }

    /// <summary>Absolute path of the folder.</summary>
    public string FullPath { get; }

    /// <summary>Full path of a file that sits directly in the folder.</summary>
    public string GetPath(string fileName) => Path.Combine(FullPath, fileName);

    internal static string Resolve(string? overridePath, Func<string, string?> getEnvironment)
    {
        if (!string.IsNullOrWhiteSpace(overridePath))
        {
            return Path.GetFullPath(overridePath);
        }

        // The XDG rules say a relative value is invalid and must be ignored.
        var xdg = getEnvironment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, APP_FOLDER);
        }

        var home = getEnvironment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return Path.Combine(home, ".local", "share", APP_FOLDER);
    }
}
