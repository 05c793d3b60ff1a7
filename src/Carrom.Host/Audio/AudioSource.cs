namespace Carrom.Host;

/// <summary>
/// A speaker on an object: one clip that plays and can be asked whether it is playing, plus
/// one-shots that overlap freely. Playing time is real time, as sound goes on during a pause.
/// </summary>
public sealed class AudioSource : Component
{
    private double _playingUntil = double.NegativeInfinity;
    private int _voice;

    public AudioClip? clip { get; set; }
    public float volume { get; set; } = 1f;

    public bool isPlaying => host.time.unscaledTime < _playingUntil;

    public void Play()
    {
        if (clip == null) return;
        if (_voice != 0) host.audio.Stop(_voice);
        _voice = host.audio.Start(clip, volume, oneShot: false, gameObject.name);
        _playingUntil = host.time.unscaledTime + clip.length;
    }

    public void Stop()
    {
        if (_voice != 0) host.audio.Stop(_voice);
        _voice = 0;
        _playingUntil = double.NegativeInfinity;
    }

    /// <summary>Plays a clip over whatever else plays; returns its voice (0 for none), which <see cref="StopOneShot"/> can silence.</summary>
    public int PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null) return 0;
        return host.audio.Start(oneShot, volume * volumeScale, oneShot: true, gameObject.name);
    }

    /// <summary>Stops a one-shot this source started, if it still plays.</summary>
    public void StopOneShot(int voice)
    {
        if (voice != 0) host.audio.Stop(voice);
    }

    public override void OnDestroyed() => Stop();
}
