/*
 * Checks how the data folder is chosen, how files in it are written, and how KeyValueSettings
 * keeps whole numbers in a JSON file there. Tests that touch the disk work in their own
 * TempFolder. A second KeyValueSettings over the same Files plays the part of the next launch,
 * because it knows only what reached the disk. LogCapture collects the messages that tell a
 * refused or unreachable file from one that is merely absent.
 */
using Pawlette.Platform.Core;
using Pawlette.Platform.Storage;
using Pawlette.Tests.Support;

namespace Pawlette.Tests.Platform.Storage;

[Collection(SingletonCollection.NAME)]
public sealed class StorageTests
{
    /// <summary>
    /// A non-empty override is used as it stands, without the application name. XDG_DATA_HOME
    /// counts only when it is an absolute path, so "relative/xdg" falls through to the home folder,
    /// as does an unset value; an empty override is treated like a missing one.
    /// </summary>
    [Theory]
    [InlineData("/tmp/over", "/xdg", "/home/u", "/tmp/over")]
    [InlineData(null, "/xdg", "/home/u", "/xdg/pawlette")]
    [InlineData("", "relative/xdg", "/home/u", "/home/u/.local/share/pawlette")]
    [InlineData(null, null, "/home/u", "/home/u/.local/share/pawlette")]
    public void The_data_folder_is_the_override_then_xdg_then_home(string? overridePath, string? xdg, string home, string expected)
    {
        // The lookup is passed in as a function, so the variables of the test process are neither
        // read nor changed.
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, DataFolder.Resolve("pawlette", overridePath, k => environment.GetValueOrDefault(k)));
    }

    [Fact]
    public void Files_are_replaced_whole_and_leave_no_temporary_behind()
    {
        using var folder = new TempFolder();
        folder.Files.WriteText("a.json", "{\"v\":1}");
        folder.Files.WriteText("a.json", "{\"v\":2}");
        Assert.Equal("{\"v\":2}", folder.Files.ReadText("a.json"));
        Assert.Null(folder.Files.ReadText("missing.json"));
        // Listing the folder, rather than checking one name, catches a leftover temporary file
        // whatever it is called.
        Assert.Equal(["a.json"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("../escape.json")]
    [InlineData("sub/file.json")]
    [InlineData("..")]
    [InlineData("")]
    public void Only_bare_file_names_are_accepted(string name)
    {
        using var folder = new TempFolder();
        Assert.Throws<ArgumentException>(() => folder.Files.WriteText(name, "x"));
    }

    [Fact]
    public void Key_value_settings_persist_read_zero_when_absent_and_survive_corruption()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        using var settings = new KeyValueSettings(folder.Files);
        Assert.Equal(0, settings.GetInt("MutePreference"));
        settings.SetInt("MutePreference", 1);
        settings.SetInt("MaxPassedLevel", 15);
        settings.Flush();
        // Each value is read through a new instance, so it has to come from the file and not from
        // the memory of settings.
        Assert.Equal((1, 15), (new KeyValueSettings(folder.Files).GetInt("MutePreference"), new KeyValueSettings(folder.Files).GetInt("MaxPassedLevel")));

        File.WriteAllText(folder.Files.GetPath(KeyValueSettings.FILE_NAME), "{ broken");
        // The fixed clock makes the backup name predictable: 2025-01-02 03:04:05 UTC gives the
        // suffix 20250102T030405Z.
        var recovered = new KeyValueSettings(folder.Files, new FixedTime(new DateTimeOffset(2025, 1, 2, 3, 4, 5, TimeSpan.Zero)));
        Assert.Equal(0, recovered.GetInt("MutePreference"));
        Assert.Equal("{ broken", folder.Files.ReadText("keyValues.json.corrupt-20250102T030405Z"));
        Assert.Equal(1, log.Count(LogLevel.Warning, "[KeyValueSettings.Load]"));
    }

    /// <summary>
    /// A null expectation means the whole file is refused: the value reads as 0 and one warning is
    /// logged. A repeated key takes its last value, so 1 then 3 gives 3. A literal null counts as
    /// an empty object, while an empty file is refused. 3000000000 is refused because it exceeds
    /// int.MaxValue, 2147483647.
    /// </summary>
    [Theory]
    [InlineData("{ \"a\": 3, \"b\": -2 }", 3)]
    [InlineData("{ \"a\": 1, \"a\": 3 }", 3)]
    [InlineData("null", 0)]
    [InlineData("{}", 0)]
    [InlineData("[1, 2]", null)]
    [InlineData("{ \"a\": \"3\" }", null)]
    [InlineData("{ \"a\": 1.5 }", null)]
    [InlineData("{ \"a\": 3000000000 }", null)]
    [InlineData("{ \"a\": { \"b\": 1 } }", null)]
    [InlineData("{ \"a\": 3 } {}", null)]
    [InlineData("", null)]
    public void Key_value_files_are_an_object_of_whole_numbers_or_are_kept_aside(string text, int? expectedA)
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        File.WriteAllText(folder.Files.GetPath(KeyValueSettings.FILE_NAME), text);
        var settings = new KeyValueSettings(folder.Files);
        Assert.Equal(expectedA ?? 0, settings.GetInt("a"));
        Assert.Equal(expectedA is null ? 1 : 0, log.Count(LogLevel.Warning, "[KeyValueSettings.Load]"));
        if (expectedA is null)
        {
            // One refused row nests "b" inside "a"; it must not surface as a key of its own.
            Assert.False(settings.HasKey("b"));
        }
    }

    [Fact]
    public void Key_value_files_written_read_back_the_same()
    {
        using var folder = new TempFolder();
        using var settings = new KeyValueSettings(folder.Files);
        // The quotes in the key need escaping in JSON, and the two values are the ends of the int
        // range.
        settings.SetInt("zeta \"quoted\"", int.MinValue);
        settings.SetInt("alpha", int.MaxValue);
        settings.Flush();
        var text = folder.Files.ReadText(KeyValueSettings.FILE_NAME)!;
        // zeta was set first yet must come second in the file, so the order of writing does not
        // follow the order of setting.
        Assert.True(text.IndexOf("alpha", StringComparison.Ordinal) < text.IndexOf("zeta", StringComparison.Ordinal), text);
        var again = new KeyValueSettings(folder.Files);
        Assert.Equal((int.MaxValue, int.MinValue), (again.GetInt("alpha"), again.GetInt("zeta \"quoted\"")));
    }

    [Fact]
    public void Key_values_are_on_disk_once_disposed_and_a_change_made_after_is_written_at_once()
    {
        using var folder = new TempFolder();
        var settings = new KeyValueSettings(folder.Files);
        settings.SetInt("MutePreference", 1);
        settings.Dispose();
        Assert.Equal(1, new KeyValueSettings(folder.Files).GetInt("MutePreference"));

        // No Flush or second Dispose follows, so SetInt itself has to reach the disk here.
        settings.SetInt("WindowWidth", 700);
        Assert.Equal((1, 700), (new KeyValueSettings(folder.Files).GetInt("MutePreference"), new KeyValueSettings(folder.Files).GetInt("WindowWidth")));
    }

    [Fact]
    public void Key_values_that_cannot_be_read_or_written_stay_in_memory_and_leave_the_file_alone()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        var path = folder.Files.GetPath(KeyValueSettings.FILE_NAME);
        // A folder with content at the file's path can be neither read as a file nor replaced by
        // one, which makes the failure the same on each run.
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "inside"), "kept");

        var unreadable = new KeyValueSettings(folder.Files);
        unreadable.SetInt("MutePreference", 1);
        unreadable.SetInt("MutePreference", 2);

        Assert.Equal(2, unreadable.GetInt("MutePreference"));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(path, "inside")));
        Assert.Single(log.At(LogLevel.Error), m => m.StartsWith("[KeyValueSettings.Load] keyValues.json cannot be read", StringComparison.Ordinal));

        Directory.Delete(path, recursive: true);
        // The path is free while this instance is created, so loading succeeds; the folder put
        // there afterwards makes only the writes fail.
        using var unwritable = new KeyValueSettings(folder.Files);
        Directory.CreateDirectory(path);
        unwritable.SetInt("MaxPassedLevel", 5);
        unwritable.SetInt("MaxPassedLevel", 10);
        unwritable.Flush();
        Assert.Equal(10, unwritable.GetInt("MaxPassedLevel"));
        // Two changes and a flush run against the blocked path, but the write error is logged
        // once.
        Assert.Single(log.At(LogLevel.Error), m => m.StartsWith("[KeyValueSettings.SetInt] keyValues.json cannot be written", StringComparison.Ordinal));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_named_in_the_error()
    {
        using var folder = new TempFolder();
        // A plain file standing where the folder should be makes creating the folder fail without
        // changing any permissions.
        var file = folder.Files.GetPath("plain-file");
        File.WriteAllText(file, "");

        var error = Assert.Throws<IOException>(() => new DataFolder(file));

        Assert.StartsWith($"The data folder {file} cannot be made or used: ", error.Message, StringComparison.Ordinal);
    }
}
