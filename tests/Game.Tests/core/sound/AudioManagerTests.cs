/*
 * Checks the sound switch, the music and effect players, the buttons that click and the list of
 * effect indices. SoundWorld builds a small scene with a canvas and the audio manager, while the
 * restart test loads the real game scene twice. Tests act through AudioManager's static members or
 * by pressing buttons with UiPlayer, then read the recording backend, the store and the button
 * icons. The managers are reached statically, so a scene must be loaded before sound is played or
 * switched.
 */
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Content;
using DinoSquad.Game.Core;
using DinoSquad.Game.Screens;
using DinoSquad.Game.Tests.Gameplay;
using DinoSquad.Game.Tests.Screens;

namespace DinoSquad.Game.Tests.Core.SoundVibration;

public class AudioManagerTests
{
    private const int SoundScene = 7;

    /// <summary>A world whose scene holds the players, the manager and a canvas, as the game builds them.</summary>
    private static World SoundWorld(IKeyValueStore? store = null)
    {
        World world = CoreTestWorlds.Strict();
        world.Device.ScreenWidth = 1080;
        world.Device.ScreenHeight = 1920;
        // The store has to be in place before the scene loads, because the manager reads the
        // switch from it on starting. With null the world keeps the store it came with.
        if (store != null)
        {
            world.Store = store;
        }

        world.RegisterScene(SoundScene, "Sound", w =>
        {
            UiKit.ScreenCanvas(w, "Interface");
            AudioManager.Build(w);
        });
        world.LoadSceneNow(SoundScene);
        world.Step(UiPlayer.Frame);
        return world;
    }

    private static SceneObject Canvas(World world) => world.FindObject("Interface")!;

    private static RecordingSoundBackend Sound(World world) => world.Audio.Recording!;

    /// <summary>
    /// Reads the volume the backend holds for the running voice, not the one given at its start, so
    /// it follows later switching. It throws if there is no music player or the voice is unknown.
    /// </summary>
    private static float MusicVolume(World world) => Sound(world).VolumeOf(BGMManager.Instance!.audiosource!.Voice)!.Value;

    /// <summary>The volume the last start of a clip was given.</summary>
    private static float LastVolume(World world, string clip) =>
        Sound(world).Events.Last(e => e.Kind == SoundEventKind.Play && e.ClipId == clip).Volume;

    /// <summary>
    /// Only a stored 1 or a missing entry means on. Any other number counts as off and is
    /// normalised: a stored 2 starts silent and reads back as 0, and a missing entry is written as
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(null, true, 1)]
    [InlineData(1, true, 1)]
    [InlineData(0, false, 0)]
    [InlineData(2, false, 0)]
    [InlineData(-5, false, 0)]
    public void TheStoredSwitchDecidesTheStartAndIsWrittenBack(int? stored, bool on, int written)
    {
        var store = new MemoryStore();
        if (stored is int value)
        {
            store.SetInt(AudioManager.SoundOnKey, value);
        }

        World world = SoundWorld(store);
        Assert.Equal(on, AudioManager.SoundOn);
        // The default of -1 is a value the switch does not write, so an entry that was never
        // written back would show.
        Assert.Equal(written, store.GetInt(AudioManager.SoundOnKey, -1));

        // The tune plays either way; off only turns both players down.
        Assert.Equal(new[] { SoundIds.Music }, Sound(world).PlayingClips);
        Assert.True(BGMManager.Instance!.audiosource!.IsPlaying);
        Assert.Equal(on ? 1f : 0f, MusicVolume(world));
        AudioManager.PlaySFX(Sfx.Coin);
        // An effect is started even when sound is off, only at volume 0. LastVolume throws if the
        // clip was never started, so a skipped play cannot pass for a silent one.
        Assert.Equal(on ? 1f : 0f, LastVolume(world, SoundIds.Coin));
    }

    [Fact]
    public void TheMuteSwitchOfTheGameSceneLastsAcrossARestartAndSilencesMusicAndEffects()
    {
        var store = new MemoryStore();
        World first = GameWorlds.Create(out _);
        first.Store = store;
        first.LoadSceneNow(GameScene.BuildIndex);
        first.Step(UiPlayer.Frame);
        Assert.True(AudioManager.SoundOn);
        Assert.Equal(1f, MusicVolume(first));
        AudioManager.Switch();
        Assert.Equal(0f, MusicVolume(first));
        first.Shutdown();

        World second = GameWorlds.Create(out _);
        // The same store object goes to both worlds, before each scene load, and carries the
        // switch across the restart.
        second.Store = store;
        second.LoadSceneNow(GameScene.BuildIndex);
        second.RunSeconds(1f);
        Assert.False(AudioManager.SoundOn);
        Assert.True(BGMManager.Instance!.audiosource!.IsPlaying);
        Assert.Equal(0f, MusicVolume(second));
        AudioManager.PlaySFX(Sfx.Merge);
        Assert.Equal(0f, LastVolume(second, SoundIds.Merge));

        // Turned on again, the running tune is heard at once.
        AudioManager.Switch();
        Assert.Equal(1f, MusicVolume(second));
        // A single start in the whole run shows that switching on changes the volume of the
        // playing voice and does not restart the tune.
        Assert.Equal(1, Sound(second).PlayCount(SoundIds.Music));
    }

    [Fact]
    public void TheSoundButtonFlipsTheSwitchEachPressAndItsClickSoundsOnlyWhenTurnedOn()
    {
        World world = SoundWorld();
        SoundBtnUI toggle = SoundBtnUI.Build(Canvas(world), "Sound", UiKit.Middle, Vector2.Zero, 200f);
        var heard = new List<bool>();
        AudioManager.BindEvent(heard.Add);
        world.Step(UiPlayer.Frame);
        Assert.Equal(SpriteIds.IconSoundOn, toggle.btnImg!.Sprite);
        // Drops what binding and the first frames produced, so the later checks see just the two
        // presses.
        heard.Clear();
        Sound(world).ClearEvents();

        UiPlayer.Press(toggle);
        Assert.Equal(0, world.Store.GetInt(AudioManager.SoundOnKey, -1));
        Assert.Equal(SpriteIds.IconSoundOff, toggle.btnImg.Sprite);
        // The switch flips before the click is played, so the press that turns sound off starts
        // its click at volume 0, and the press that turns it on is heard at full volume.
        Assert.Equal(0f, LastVolume(world, SoundIds.Click));

        UiPlayer.Press(toggle);
        Assert.Equal(1, world.Store.GetInt(AudioManager.SoundOnKey, -1));
        Assert.Equal(SpriteIds.IconSoundOn, toggle.btnImg.Sprite);
        Assert.Equal(1f, LastVolume(world, SoundIds.Click));

        Assert.Equal(new[] { false, true }, heard);
        // Both clicks count as starts, the silent one included.
        Assert.Equal(2, Sound(world).PlayCount(SoundIds.Click));
    }

    [Fact]
    public void AnyOtherButtonClicksOnceAndABlockedButtonNotAtAll()
    {
        World world = SoundWorld();
        Button go = UiKit.Button(Canvas(world), "Go", "GO", UiKit.Middle, Vector2.Zero, new Vector2(400f, 160f), UiPalette.Go);
        world.Step(UiPlayer.Frame);
        UiPlayer.Press(go);
        Assert.Equal(1, Sound(world).PlayCount(SoundIds.Click));
        go.Interactable = false;
        UiPlayer.Press(go);
        Assert.Equal(1, Sound(world).PlayCount(SoundIds.Click));
    }

    [Fact]
    public void BindingASecondButtonShowsTheStateOnTheFirstAgain()
    {
        World world = SoundWorld();
        AudioManager.SoundOn = false;
        SoundBtnUI first = SoundBtnUI.Build(Canvas(world), "First", UiKit.Middle, Vector2.Zero, 200f);
        world.Step(UiPlayer.Frame);
        Assert.Equal(SpriteIds.IconSoundOff, first.btnImg!.Sprite);

        // A deliberately wrong icon makes the refresh visible. Without it the first button would
        // already show the off icon, and the check below would pass even if binding the second
        // button told the first nothing.
        first.btnImg.Sprite = SpriteIds.Plain;
        SoundBtnUI second = SoundBtnUI.Build(Canvas(world), "Second", UiKit.Middle, new Vector2(0f, 300f), 200f);
        world.Step(UiPlayer.Frame);
        Assert.Equal(SpriteIds.IconSoundOff, first.btnImg.Sprite);
        Assert.Equal(SpriteIds.IconSoundOff, second.btnImg!.Sprite);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(14)]
    [InlineData(int.MaxValue)]
    public void AnEffectIndexOutsideTheListPlaysNothing(int index)
    {
        // Ties the data row 14 to the list: valid indices run from 0 to 13, so 14 is the first one
        // past the end. If the list grows, this fails and the row must move with it.
        Assert.Equal(14, Sfx.Clips.Count);
        World world = SoundWorld();
        // Removes the start of the tune, so that an empty list afterwards means neither player
        // started anything.
        Sound(world).ClearEvents();
        AudioManager.PlaySFX(index);
        BGMManager.PlayBgmClip(index);
        Assert.Empty(Sound(world).Events);
        // A valid index still plays, which shows that the empty list above was not due to a
        // backend that records nothing.
        AudioManager.PlaySFX(Sfx.Coin);
        Assert.Equal(new[] { SoundIds.Coin }, Sound(world).Events.Select(e => e.ClipId));
    }

    [Fact]
    public void EveryEffectIndexNamesItsOwnGameSound()
    {
        Assert.Equal(SoundIds.Click, Sfx.Clips[Sfx.Click]);
        Assert.Equal(SoundIds.Coin, Sfx.Clips[Sfx.Coin]);
        Assert.Equal(SoundIds.SpinTick, Sfx.Clips[Sfx.SpinTick]);
        Assert.Equal(SoundIds.SlotJackpot, Sfx.Clips[Sfx.SlotJackpot]);
        // Equal counts mean no clip is listed twice, so no two indices share a sound.
        Assert.Equal(Sfx.Clips.Count, Sfx.Clips.Distinct().Count());
        Assert.All(Sfx.Clips, id => Assert.Contains(id, SoundIds.All));

        // Every game sound but the tune is an effect the players can play.
        Assert.Equal(SoundIds.All.Where(id => id != SoundIds.Music).OrderBy(id => id), Sfx.Clips.OrderBy(id => id));
    }

    [Fact]
    public void ARemovedButtonIsUnboundAndAFailingListenerDoesNotSilenceTheOthers()
    {
        World world = SoundWorld();
        AudioManager.BindEvent(_ => throw new InvalidOperationException("broken listener"));
        SoundBtnUI gone = SoundBtnUI.Build(Canvas(world), "Gone", UiKit.Middle, Vector2.Zero, 200f);
        SoundBtnUI kept = SoundBtnUI.Build(Canvas(world), "Kept", UiKit.Middle, new Vector2(0f, 300f), 200f);
        world.Step(UiPlayer.Frame);
        // The throwing listener and the two buttons make three; destroying one button must bring
        // this down to two.
        Assert.Equal(3, AudioManager.ListenerCount);

        // Kept because the icon is read after its button is destroyed. It still shows sound on at
        // the end, which proves the unbound button missed the change that the kept one received.
        Image goneIcon = gone.btnImg!;
        gone.Owner.Destroy();
        world.Step(UiPlayer.Frame);
        Assert.Equal(2, AudioManager.ListenerCount);

        UiPlayer.Press(kept);
        Assert.False(AudioManager.SoundOn);
        Assert.Equal(SpriteIds.IconSoundOff, kept.btnImg!.Sprite);
        Assert.Equal(SpriteIds.IconSoundOn, goneIcon.Sprite);
        // The listener's exception ends up in the log as an error and does not escape from the
        // press.
        Assert.True(world.Lines().Contains("broken listener", LogLevel.Error));
    }
}
