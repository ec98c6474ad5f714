namespace DinoSquad.Engine;

/// <summary>One call the recording backend saw: which voice, which clip, at what volume, looping or not.</summary>
public readonly record struct SoundEvent(SoundEventKind Kind, int Voice, string ClipId, float Volume, bool Loop);
