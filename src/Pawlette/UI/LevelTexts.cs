using System.Globalization;

namespace Pawlette.UI;

/// <summary>
/// The level's number and its in-game caption as text, made for the level about to be played when the game
/// goes home or a level ends, so the press on Play builds neither.
/// </summary>
internal sealed class LevelTexts
{
    private int level = int.MinValue;
    private string number = "";
    private string caption = "";

    public void Prepare(int forLevel)
    {
        if (forLevel == level)
        {
            return;
        }

        level = forLevel;
        number = forLevel.ToString(CultureInfo.InvariantCulture);
        caption = "Level " + number;
    }

    public string Number(int forLevel)
    {
        Prepare(forLevel);
        return number;
    }

    public string Caption(int forLevel)
    {
        Prepare(forLevel);
        return caption;
    }
}
