/*
 * Checks that the shipped level and tunable tables load and grow harder by grade, and that
 * GameAssets.Load refuses damaged ones with a message naming file and field. The failure tests
 * work on a temporary folder: _copyAssets fills it with the shipped pair, one file is edited as a
 * JSON tree and written back, and Load is pointed at the folder. Each case thus differs from a
 * valid set by a single defect.
 */
using System.Text.Json.Nodes;
using Pawlette.Data;
using Pawlette.Scene;
using Pawlette.Tests.Support;

namespace Pawlette.Tests.Data;

public sealed class GameAssetsTests
{
    [Fact]
    public void The_shipped_table_has_nine_grades_that_keep_every_limit_and_grow_harder()
    {
        var assets = GameAssets.Load();
        var rows = assets.Levels;
        var pieces = assets.Tunables.Ring.PieceCount;
        Assert.Equal(9, rows.Length);
        // A null result means that no rule is broken; otherwise the assert shows the problem
        // found.
        Assert.Null(LevelTableRules.FindProblem(rows, pieces));
        for (var i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            Assert.True(row.MinPaintedBall >= 1);
            // Both maxima are taken as exclusive, hence the two subtractions. With maxima of 4
            // balls and 3 painted pieces, 3 + 2 = 5 must not exceed the ring's piece count.
            Assert.True(row.MaxPaintedBall - 1 + (row.MaxPaintedPiece - 1) <= pieces, $"grade {i + 1}: balls do not fit the unpainted pieces");
            Assert.True(row.MinRotatingSpeed > 0f && row.RotatingTypes.Length > 0);
            // The first grade has no easier neighbour. From the second on, top speed must strictly
            // rise, while paint time, painted pieces and rings may stay level but not turn easier.
            if (i > 0)
            {
                var easier = rows[i - 1];
                Assert.True(row.MaxRotatingSpeed > easier.MaxRotatingSpeed, $"grade {i + 1} turns no faster than grade {i}");
                Assert.True(row.MaxTimeToPaintOneRing <= easier.MaxTimeToPaintOneRing, $"grade {i + 1} gives more time than grade {i}");
                Assert.True(row.MaxPaintedPiece >= easier.MaxPaintedPiece && row.MaxRingNumber >= easier.MaxRingNumber);
            }
        }

        Assert.True(assets.Tunables.RingColors.Length >= 6);
        // Equal counts prove that no colour is listed twice.
        Assert.Equal(assets.Tunables.RingColors.Length, assets.Tunables.RingColors.Distinct().Count());
    }

    /// <summary>
    /// Each row gives the file, the path of one field, its replacement as JSON text and the start
    /// of the expected message. JSON strings therefore carry their own quotes, and indices count
    /// from 0: levels[3] is the fourth grade, whose Difficulty must be 4.
    /// </summary>
    [Theory]
    [InlineData("levels.json", "levels[2].MaxPaintedBall", "12", "levels.json: levels[2].MaxPaintedBall gives more balls than unpainted pieces")]
    [InlineData("levels.json", "levels[0].MinPaintedBall", "0", "levels.json: levels[0].MinPaintedBall must be at least 1")]
    [InlineData("levels.json", "levels[4].RotatingTypes", "[\"Wobbly\"]", "levels.json: levels[4].RotatingTypes[0] \"Wobbly\" is not one of")]
    [InlineData("levels.json", "levels[1].MinRotatingSpeed", "\"fast\"", "levels.json: levels[1].MinRotatingSpeed must be a number")]
    [InlineData("levels.json", "levels[3].Difficulty", "7", "levels.json: levels[3].Difficulty must be 4")]
    [InlineData("tunables.json", "ringColors", "[\"#FF0000\"]", "tunables.json: ringColors must hold at least 2 entries")]
    [InlineData("tunables.json", "paintedBallDisableColor", "\"grey\"", "tunables.json: paintedBallDisableColor must be a colour")]
    [InlineData("tunables.json", "gameManager.ringMoveDownTime", "0", "tunables.json: gameManager.ringMoveDownTime must be above 0")]
    [InlineData("tunables.json", "camera.position", "[0, 1]", "tunables.json: camera.position must be three numbers")]
    [InlineData("tunables.json", "ring.pieceCount", "1000000000", "tunables.json: ring.pieceCount must be between 3 and 64")]
    [InlineData("tunables.json", "gameManager.reviveWaitTime", "1e9", "tunables.json: gameManager.reviveWaitTime must be above 0 and at most 60")]
    [InlineData("tunables.json", "gameManager.testingLevel", "2147483647", "tunables.json: gameManager.testingLevel must be between 0 and 1000000")]
    [InlineData("tunables.json", "savedLevels", "[5, -3]", "tunables.json: savedLevels[1] must be between 1 and 1000000")]
    [InlineData("tunables.json", "camera.target", "[0, 1e7, 0]", "tunables.json: camera.target must stay within 1000")]
    [InlineData("tunables.json", "camera.fieldOfView", "500", "tunables.json: camera.fieldOfView must be above 0 and at most 170")]
    [InlineData("tunables.json", "gameManager.paintedBallZPosition", "-1e6", "tunables.json: gameManager.paintedBallZPosition must be between -1000 and 1000")]
    [InlineData("levels.json", "levels[0].MaxRingNumber", "1000000", "levels.json: levels[0].MaxRingNumber must be at most 101")]
    [InlineData("levels.json", "levels[5].MaxRotatingSpeed", "1e9", "levels.json: levels[5].MaxRotatingSpeed must be at most 3600")]
    [InlineData("levels.json", "levels[2].MaxTimeToPaintOneRing", "1e9", "levels.json: levels[2].MaxTimeToPaintOneRing must be at most 600")]
    public void A_broken_file_is_refused_naming_the_file_and_the_field(string file, string path, string json, string message)
    {
        using var folder = new TempFolder();
        _copyAssets(folder.Path);
        var full = Path.Combine(folder.Path, file);
        var root = JsonNode.Parse(File.ReadAllText(full))!;
        _set(root, path, JsonNode.Parse(json));
        File.WriteAllText(full, root.ToJsonString());

        var error = Assert.Throws<GameAssetsException>(() => GameAssets.Load(folder.Path));
        // Only the start is compared, because a message may go on, for instance with the allowed
        // names after "is not one of".
        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Missing_files_and_members_are_named()
    {
        using var folder = new TempFolder();
        // Both files are absent here, yet the message names tunables.json, so that file is the one
        // reported first.
        Assert.StartsWith("tunables.json: the file is missing", Assert.Throws<GameAssetsException>(() => GameAssets.Load(folder.Path)).Message, StringComparison.Ordinal);

        _copyAssets(folder.Path);
        var full = Path.Combine(folder.Path, "levels.json");
        var root = JsonNode.Parse(File.ReadAllText(full))!;
        // The member is removed rather than set to null, to get the "is missing" message instead
        // of one about a wrong value.
        root["levels"]![6]!.AsObject().Remove("MaxTimeToPaintOneRing");
        File.WriteAllText(full, root.ToJsonString());
        Assert.Equal("levels.json: levels[6].MaxTimeToPaintOneRing is missing", Assert.Throws<GameAssetsException>(() => GameAssets.Load(folder.Path)).Message);

        // The text breaks off inside the array, so parsing itself fails before any field can be
        // checked.
        File.WriteAllText(full, "{ \"levels\": [ ");
        Assert.StartsWith("levels.json: not valid JSON", Assert.Throws<GameAssetsException>(() => GameAssets.Load(folder.Path)).Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// File.Copy without an overwrite flag throws if the target exists, so this can be called only
    /// once for each folder.
    /// </summary>
    private static void _copyAssets(string target)
    {
        foreach (var name in new[] { GameAssets.LEVELS_FILE, GameAssets.TUNABLES_FILE })
        {
            File.Copy(Path.Combine(GameAssets.DefaultFolder, name), Path.Combine(target, name));
        }
    }

    /// <summary>
    /// Walks the path one dotted part at a time and assigns at the last. For
    /// "levels[2].MaxPaintedBall" the first part moves to the third element of levels and the
    /// second replaces its member. The path must end in a plain member name, since only that branch
    /// assigns, and the objects on the way must already exist.
    /// </summary>
    private static void _set(JsonNode root, string path, JsonNode? value)
    {
        var node = root;
        var parts = path.Split('.');
        for (var i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            var bracket = part.IndexOf('[', StringComparison.Ordinal);
            var name = bracket < 0 ? part : part[..bracket];
            var last = i == parts.Length - 1;
            if (bracket < 0)
            {
                if (last)
                {
                    node[name] = value;
                    return;
                }

                node = node[name]!;
                continue;
            }

            // The range drops the name and both brackets: in "levels[2]" the bracket is at 6, so
            // characters 7 up to the last leave "2".
            var index = int.Parse(part[(bracket + 1)..^1], System.Globalization.CultureInfo.InvariantCulture);
            node = node[name]![index]!;
        }
    }
}
