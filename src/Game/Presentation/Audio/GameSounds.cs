using Cubeshot.Platform.Audio;

namespace Cubeshot.Game.Presentation.Audio;

/// <summary>
/// Every clip of the game, synthesised once per process the first time a sound service is made.
/// Clips never change once made, so every service (one per run, several in tests) shares them.
/// </summary>
public sealed class GameSounds
{
    /// <summary>Half the usual rate: plenty for soft tones whose notes stay below 6 kHz, at half
    /// the cost of making them at start-up.</summary>
    public const int SampleRate = Synth.DefaultSampleRate / 2;

    public const int ComboCount = 7;

    private static readonly Lazy<GameSounds> SharedSet = new(() => new GameSounds());

    private GameSounds()
    {
        var synth = new Synth(SampleRate);
        var effects = new SoundEffects(synth);
        Click = effects.Click();
        CloseClick = effects.CloseClick();
        Gold = effects.Gold();
        Gem = effects.Gem();
        Lose = effects.Lose();
        var combo = new AudioClip[ComboCount];
        for (var i = 0; i < combo.Length; i++) combo[i] = effects.Combo(i);
        Combo = combo;
        Shoot = effects.Shoot();
        OpenBox = effects.OpenBox();
        CollectCoin = effects.CollectCoin();
        SpawnCoin = effects.SpawnCoin();
        LobbyTune = Audio.LobbyTune.Compose(synth);
    }

    public static GameSounds Shared => SharedSet.Value;

    public AudioClip Click { get; }
    public AudioClip CloseClick { get; }
    public AudioClip Gold { get; }
    public AudioClip Gem { get; }
    public AudioClip Lose { get; }
    /// <summary>Seven rising notes, the first for a merge without a chain.</summary>
    public IReadOnlyList<AudioClip> Combo { get; }
    public AudioClip Shoot { get; }
    public AudioClip OpenBox { get; }
    public AudioClip CollectCoin { get; }
    public AudioClip SpawnCoin { get; }
    public AudioClip LobbyTune { get; }
}
