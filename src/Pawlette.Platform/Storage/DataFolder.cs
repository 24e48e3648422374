namespace Pawlette.Platform.Storage;

/// <summary>
/// The app's persistent data folder: the override given on the command line, else
/// <c>$XDG_DATA_HOME/&lt;app&gt;</c>, else <c>~/.local/share/&lt;app&gt;</c>. Created on construction.
/// </summary>
public sealed class DataFolder
{
    /// <param name="appFolder">The app's folder name under the XDG data home.</param>
    public DataFolder(string appFolder, string? overridePath)
        : this(appFolder, overridePath, Environment.GetEnvironmentVariable)
    {
    }

    /// <summary>Exactly <paramref name="path"/>, for a folder chosen by the caller.</summary>
    public DataFolder(string path)
        : this("", path, Environment.GetEnvironmentVariable)
    {
    }

    internal DataFolder(string appFolder, string? overridePath, Func<string, string?> getEnvironment)
    {
        FullPath = Resolve(appFolder, overridePath, getEnvironment);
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

    internal static string Resolve(string appFolder, string? overridePath, Func<string, string?> getEnvironment)
    {
        if (!string.IsNullOrWhiteSpace(overridePath))
        {
            return Path.GetFullPath(overridePath);
        }

        // The XDG rules say a relative value is invalid and must be ignored.
        var xdg = getEnvironment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, appFolder);
        }

        var home = getEnvironment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return Path.Combine(home, ".local", "share", appFolder);
    }
}
