namespace DinoSquad.Desktop.Audio;

/// <summary>One sounding voice of a <see cref="Synth"/> clip: the clip and which of its voices.</summary>
public readonly record struct SynthVoice(string? ClipId, int Index)
{
    public static SynthVoice None => new(null, -1);

    public bool IsNone => ClipId is null;
}
