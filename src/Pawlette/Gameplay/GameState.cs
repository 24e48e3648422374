namespace Pawlette.Gameplay;

/// <summary>The game state; the values are stored and compared as ints.</summary>
public enum GameState
{
    Prepare = 0,
    Playing = 1,
    Pause = 2,
    Revive = 3,
    PassLevel = 4,
    GameOver = 5,
    Home = 6,
}
