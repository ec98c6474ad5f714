namespace DinoSquad.Engine;

/// <summary>
/// What actually makes sound. The desktop host supplies one that synthesises the named clips and
/// plays them; tests and headless runs use the silent <see cref="RecordingSoundBackend"/>.
/// Voices are numbered by the backend, starting at 1; 0 is never a voice.
/// </summary>
public interface ISoundBackend
{
    /// <summary>Starts a clip by its sound id at a volume in 0..1; answers the new voice's number.</summary>
    int Play(string clipId, float volume, bool loop);

    /// <summary>Stops a voice; an unknown or finished voice is ignored.</summary>
    void Stop(int voice);

    /// <summary>Changes a playing voice's volume (0..1); a voice at 0 keeps playing, silently.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>True while the voice plays (a looping voice until stopped, a single one until its clip ends).</summary>
    bool IsPlaying(int voice);

    /// <summary>Once a frame, with the real seconds elapsed: ends finished voices and keeps loops going.</summary>
    void Update(float realDeltaSeconds);
}
