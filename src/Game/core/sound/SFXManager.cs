using DinoSquad.Engine;

namespace DinoSquad.Game.Core;

/// <summary>
/// The effects player: plays clips of its list once each, overlapping, at its source's volume.
/// Callers name the clips by <see cref="Sfx"/> index through <see cref="AudioManager.PlaySFX"/>.
/// </summary>
public sealed class SFXManager : SoundManagerBase<SFXManager>
{
    /// <summary>Sound ids of the effects, in <see cref="Sfx"/> index order.</summary>
    public List<string>? clip_list = new();

    /// <summary>Plays effect <paramref name="index"/> on the registered effects player, if there is one.</summary>
    public static void Play(int index) => Instance?.PlayClip(index);

    /// <summary>Plays an effect once; an index outside the list (or no list) does nothing.</summary>
    public void PlayClip(int index)
    {
        if (clip_list == null || index < 0 || index >= clip_list.Count || audiosource == null)
        {
            return;
        }

        audiosource.PlayOneShot(clip_list[index]);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        type = AudioType.SFX;
        if (audiosource != null)
        {
            audiosource.PlayOnCreate = false;
            audiosource.Loop = false;
        }
    }
}
