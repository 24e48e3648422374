namespace Pawlette.Data;

/// <summary>A data file of the game is missing or wrong; the message names the file and the field.</summary>
public sealed class GameAssetsException : Exception
{
    public GameAssetsException(string message) : base(message) { }

    public GameAssetsException(string message, Exception inner) : base(message, inner) { }

    public GameAssetsException() { }
}
