namespace Cubeshot.Game.Presentation.Audio;

/// <summary>The sound effects, by the name of the clip member of <see cref="MusicControl"/> each plays.</summary>
public enum SoundName
{
    ui_click = 0,
    /// <summary>Silence: a button that makes no sound.</summary>
    none = 1,
    ui_clickClose = 2,
    ui_gold_add = 3,
    ui_gem_add = 4,
    ui_lose = 5,
    sfx_combo_1 = 6,
    sfx_combo_2 = 7,
    sfx_combo_3 = 8,
    sfx_combo_4 = 9,
    sfx_combo_5 = 10,
    sfx_combo_6 = 11,
    sfx_combo_7 = 12,
    sfx_shoot = 13,
    sfx_openBox = 14,
    sfx_collectPp = 15,
    sfx_spawnPp = 16,
}
