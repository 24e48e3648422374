using Pawlette.Gameplay;

namespace Pawlette.Data;

/// <summary>The level table and the tunables, loaded and checked once at start.</summary>
public sealed class GameAssets
{
    public const string LEVELS_FILE = "levels.json";
    public const string TUNABLES_FILE = "tunables.json";

    public required LevelData[] Levels { get; init; }

    public required GameTunables Tunables { get; init; }

    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Assets");

    /// <summary>Reads both files from <paramref name="folder"/>; a broken file throws with its name and field.</summary>
    public static GameAssets Load(string? folder = null)
    {
        folder ??= DefaultFolder;
        var tunables = TunablesReader.Read(AssetJson.Open(folder, TUNABLES_FILE));
        var levels = LevelTableReader.Read(AssetJson.Open(folder, LEVELS_FILE));
        var problem = LevelTableRules.FindProblem(levels, tunables.Ring.PieceCount);
        if (problem is not null)
        {
            throw new GameAssetsException($"{LEVELS_FILE}: {problem}");
        }

        return new GameAssets { Levels = levels, Tunables = tunables };
    }
}
