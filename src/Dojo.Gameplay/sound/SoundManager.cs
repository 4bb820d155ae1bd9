namespace Dojo.Gameplay.Sound;

/// <summary>
/// The game's sound: effects while the player's effects switch is on, and looping music on an output of its own that
/// the music switch starts and stops. An ad mutes both while it covers the game.
/// </summary>
public sealed class SoundManager : Component
{
    private AudioSource? _audioSource;
    private AudioSource? _musicSource;
    private MusicLoops? _music;

    public static SoundManager Instance => Singleton<SoundManager>.Instance;

    /// <summary>The effects' output.</summary>
    public AudioSource audioSource => _audioSource ??= GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();

    /// <summary>How loud the music plays under the effects.</summary>
    public const float MUSIC_VOLUME = 0.6f;

    /// <summary>The music's output, on a child object so the two keep their own clip and mute.</summary>
    public AudioSource musicSource => _musicSource ??= newMusicSource();

    /// <summary>The menu and play loops, built on first use.</summary>
    public MusicLoops music => _music ??= new MusicLoops();

    protected override void Awake()
    {
        GameObject.MarkSurvivesSceneLoad();
        _ = audioSource;
        MusicLoops.warmUp();
    }

    public static void PlaySound(AudioClip? audioClip, float volume = 1.0f) => Instance.playSound(audioClip, volume);

    public void playSound(AudioClip? audioClip, float volume)
    {
        if (audioClip is null || !PlayerInfo.Instance.isEffect) return;
        audioSource.PlayOneShot(audioClip, Math.Clamp(volume, 0f, 1f));
    }

    public static void PlayBGM(AudioClip? audioClip) => Instance.playBGM(audioClip);

    /// <summary>Makes <paramref name="audioClip"/> the music; it sounds now if the music switch is on, else once it is.</summary>
    public void playBGM(AudioClip? audioClip)
    {
        if (audioClip is null || ReferenceEquals(musicSource.Clip, audioClip)) return;
        musicSource.Loop = true;
        musicSource.Clip = audioClip;
        if (PlayerInfo.Instance.isBgm) musicSource.Play();
        else musicSource.Stop();
    }

    public static void SetMuteBgm(bool isMute) => Instance.setMuteBgm(isMute);

    /// <summary>Mutes everything, effects and music (an ad covering the game); unmuting restores sound at once.</summary>
    public void setMuteBgm(bool isMute)
    {
        audioSource.Mute = isMute;
        musicSource.Mute = isMute;
    }

    /// <summary>
    /// Sets the outputs as the player's switches say: effects are never muted by a switch (the effects switch keeps
    /// them from playing at all), the music plays exactly while the music switch is on. Also lifts an ad's hold.
    /// </summary>
    public static void ApplyProfileMute() => ApplyProfileMute(PlayerInfo.Instance.isBgm, PlayerInfo.Instance.isEffect);

    public static void ApplyProfileMute(bool isBgm, bool isEffect) => Instance.applySwitches(isBgm);

    private void applySwitches(bool isBgm)
    {
        setMuteBgm(false);
        var music = musicSource;
        if (!isBgm) music.Stop();
        else if (music.Clip is not null && !music.IsPlaying) music.Play();
    }

    private AudioSource newMusicSource()
    {
        var source = Runtime.CreateObject("Music", Transform).AddComponent<AudioSource>();
        source.Volume = MUSIC_VOLUME;
        return source;
    }

    /// <summary>Plays the menus' loop (main screen and start-up).</summary>
    public static void PlayMenuMusic() => PlayBGM(Instance.music.menu);

    /// <summary>Plays the loop of a running match.</summary>
    public static void PlayMatchMusic() => PlayBGM(Instance.music.play);
}
