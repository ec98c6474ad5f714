namespace DinoSquad.Engine;

/// <summary>A voice the recording backend keeps "playing": its clip, volume, loop flag and time so far.</summary>
internal sealed class RecordedVoice(string clipId, float volume, bool loop, float length)
{
    public string ClipId { get; } = clipId;

    public float Volume { get; set; } = volume;

    public bool Loop { get; } = loop;

    public float Length { get; } = length;

    public float Elapsed { get; set; }
}
