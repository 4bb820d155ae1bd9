namespace Dojo.Gameplay.Sound;

/// <summary>The game's one sound output: effects while the player's effects switch is on, looping music, mute.</summary>
public sealed class SoundManager : Component
{
    private AudioSource? _audioSource;

    public static SoundManager Instance => Singleton<SoundManager>.Instance;

    public AudioSource audioSource => _audioSource ??= GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();

    protected override void Awake()
    {
        GameObject.MarkSurvivesSceneLoad();
        _ = audioSource;
    }

    public static void PlaySound(AudioClip? audioClip, float volume = 1.0f) => Instance.playSound(audioClip, volume);

    public void playSound(AudioClip? audioClip, float volume)
    {
        if (audioClip is null || !PlayerInfo.Instance.isEffect) return;
        audioSource.PlayOneShot(audioClip, Math.Clamp(volume, 0f, 1f));
    }

    public static void PlayBGM(AudioClip? audioClip) => Instance.playBGM(audioClip);

    public void playBGM(AudioClip? audioClip)
    {
        if (audioClip is null || ReferenceEquals(audioSource.Clip, audioClip)) return;
        audioSource.Loop = true;
        audioSource.Clip = audioClip;
        audioSource.Play();
    }

    public static void SetMuteBgm(bool isMute) => Instance.setMuteBgm(isMute);

    public void setMuteBgm(bool isMute) => audioSource.Mute = isMute;

    /// <summary>
    /// Mutes the music as the player's switches say: music and effects share the one output, so either switch off
    /// silences it, and it plays again only when both are on (also after an ad held it).
    /// </summary>
    public static void ApplyProfileMute() => ApplyProfileMute(PlayerInfo.Instance.isBgm, PlayerInfo.Instance.isEffect);

    public static void ApplyProfileMute(bool isBgm, bool isEffect) => SetMuteBgm(!(isBgm && isEffect));
}
