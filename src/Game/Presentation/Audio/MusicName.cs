namespace Cubeshot.Game.Presentation.Audio;

/// <summary>The background tunes, by the name of the clip member of <see cref="MusicControl"/> each plays.</summary>
public enum MusicName
{
    bg_lobby = 0,
}
