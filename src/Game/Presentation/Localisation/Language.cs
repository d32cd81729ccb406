namespace Cubeshot.Game.Presentation.Localisation;

/// <summary>The languages of the game's texts and the markets of its money. Only the first nine
/// have texts; <see cref="tuerqi"/> has a currency rate only.</summary>
public enum Language
{
    english = 0,
    yn = 1,
    mxg = 2,
    bx = 3,
    ty = 4,
    yuen = 5,
    russian = 6,
    malai = 7,
    feilvbin = 8,
    tuerqi = 9,
}
