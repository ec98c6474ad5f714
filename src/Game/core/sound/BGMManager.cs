using DinoSquad.Engine;

namespace DinoSquad.Game.Core;

/// <summary>
/// The music player: its source loops and starts the first tune as soon as the player is
/// created. Nothing else in the game changes the music; the sound switch only turns its volume
/// down to 0 and back, so the tune never stops.
/// </summary>
public sealed class BGMManager : SoundManagerBase<BGMManager>
{
    /// <summary>Sound ids of the tunes (<see cref="Content.SoundIds"/>).</summary>
    public List<string>? bgm_clip_list = new();

    /// <summary>Plays tune <paramref name="index"/> on the registered music player, if there is one.</summary>
    public static void PlayBgmClip(int index) => Instance?.PlayBgm(index);

    /// <summary>Starts a tune from the list; an index outside it (or no list) does nothing.</summary>
    public void PlayBgm(int index)
    {
        if (bgm_clip_list == null || index < 0 || index >= bgm_clip_list.Count || audiosource == null)
        {
            return;
        }

        audiosource.Clip = bgm_clip_list[index];
        audiosource.Play();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        type = AudioType.BGM;
        if (audiosource != null)
        {
            audiosource.PlayOnCreate = true;
            audiosource.Loop = true;
        }

        PlayBgm(0);
    }
}
