namespace Pawlette.Platform.Storage;

/// <summary>
/// Text files directly in the data folder. Writes go to a temporary file that is flushed to disk and renamed
/// over the target, so a crash leaves either the old or the new content, never a torn file.
/// </summary>
public sealed class JsonFiles
{
    public JsonFiles(DataFolder folder)
    {
        Folder = folder;
    }

    public DataFolder Folder { get; }

    /// <summary>Full path of <paramref name="fileName"/>; only bare file names are accepted.</summary>
    public string GetPath(string fileName)
    {
        if (string.IsNullOrWhiteSpace(fileName) || fileName != Path.GetFileName(fileName) || fileName is "." or "..")
        {
            throw new ArgumentException($"Not a plain file name: \"{fileName}\"", nameof(fileName));
        }

        return Folder.GetPath(fileName);
    }

    public bool Exists(string fileName) => File.Exists(GetPath(fileName));

    /// <summary>The whole text of the file, or null when it does not exist.</summary>
    /// <exception cref="IOException">A folder stands where the file should be, or the file cannot be read.</exception>
    public string? ReadText(string fileName)
    {
        var path = GetPath(fileName);
        if (Directory.Exists(path))
        {
            throw new IOException($"{path} is a folder, not a file");
        }

        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    public void WriteText(string fileName, string text)
    {
        var path = GetPath(fileName);
        var temp = path + ".tmp-" + Guid.NewGuid().ToString("N");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
            using (var writer = new StreamWriter(stream))
            {
                writer.Write(text);
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            File.Delete(temp);
            throw;
        }
    }

    /// <summary>
    /// Moves an unreadable file (or a folder standing in its place) aside as <c>name.corrupt-yyyyMMddTHHmmssZ</c> so it is kept to be looked at
    /// instead of being overwritten. Returns the backup's file name.
    /// </summary>
    public string KeepAsCorrupt(string fileName, DateTimeOffset utcNow)
    {
        var backup = $"{fileName}.corrupt-{utcNow.UtcDateTime:yyyyMMdd'T'HHmmss'Z'}";
        var suffix = 1;
        while (Exists(backup) || Directory.Exists(GetPath(backup)))
        {
            backup = $"{fileName}.corrupt-{utcNow.UtcDateTime:yyyyMMdd'T'HHmmss'Z'}-{suffix++}";
        }

        if (Directory.Exists(GetPath(fileName)))
        {
            Directory.Move(GetPath(fileName), GetPath(backup));
        }
        else
        {
            File.Move(GetPath(fileName), GetPath(backup));
        }

        return backup;
    }
}
