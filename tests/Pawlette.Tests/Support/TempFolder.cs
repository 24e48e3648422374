using Pawlette.Platform.Storage;

namespace Pawlette.Tests.Support;

/// <summary>A fresh data folder, deleted at the end of the test.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "pawlette-tests-" + Guid.NewGuid().ToString("N"));
        DataFolder = new DataFolder(Path);
        Files = new JsonFiles(DataFolder);
    }

    public string Path { get; }

    public DataFolder DataFolder { get; }

    public JsonFiles Files { get; }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A worker may still hold a file for a moment; the temp folder is cleaned by the system anyway.
        }
    }
}
