/*
 * Ties the game's sound ids to the clips the desktop synth can render. The rows fix each expected
 * pairing by hand, while the two loops walk the game's own lists, so an id added there without a
 * mapping fails even when no row was written for it. The last theory holds the other side: ids
 * outside the table resolve to null.
 */
using DinoSquad.Desktop.Audio;
using GameSounds = DinoSquad.Game.Content.SoundIds;

namespace DinoSquad.Desktop.Tests.Audio;

public class SoundIdMapperTests
{
    [Theory]
    [InlineData(GameSounds.Music, SoundIds.Music)]
    [InlineData(GameSounds.Shot, SoundIds.Shot)]
    [InlineData(GameSounds.Hit, SoundIds.Hit)]
    [InlineData(GameSounds.Merge, SoundIds.Merge)]
    [InlineData(GameSounds.Coin, SoundIds.Coin)]
    [InlineData(GameSounds.Click, SoundIds.Click)]
    [InlineData(GameSounds.Win, SoundIds.Win)]
    [InlineData(GameSounds.Lose, SoundIds.Lose)]
    [InlineData(GameSounds.BlockBreak, SoundIds.BlockBreak)]
    [InlineData(GameSounds.Freed, SoundIds.Freed)]
    [InlineData(GameSounds.Buy, SoundIds.Buy)]
    [InlineData(GameSounds.SpinTick, SoundIds.SpinTick)]
    [InlineData(GameSounds.Pickup, SoundIds.Pickup)]
    [InlineData(GameSounds.SlotSpin, SoundIds.SlotSpin)]
    [InlineData(GameSounds.SlotJackpot, SoundIds.SlotJackpot)]
    public void EveryGameSoundHasItsClip(string id, string clip) => Assert.Equal(clip, SoundIdMapper.Resolve(id));

    [Fact]
    public void TheTableCoversEveryGameSound()
    {
        foreach (string id in GameSounds.All)
        {
            Assert.NotNull(SoundIdMapper.Resolve(id));
        }
    }

    /// <summary>None plays silent: every id the game plays (its effect list and its tune) becomes samples the synth loads.</summary>
    [Fact]
    public void EverySoundTheGamePlaysBecomesARealClip()
    {
        // The tune is appended by hand to the effect list; ids that occur in both lists are simply
        // tested twice.
        IEnumerable<string> played = DinoSquad.Game.Core.Sfx.Clips.Append(GameSounds.Music);
        foreach (string id in played.Concat(GameSounds.All))
        {
            string clip = SoundIdMapper.Resolve(id)!;
            // Music is accepted by name, as it is rendered apart from SoundIds.Clips. A null from
            // Resolve matches neither side and fails here, before Render is called.
            Assert.True(clip == SoundIds.Music || SoundIds.Clips.Contains(clip), $"'{id}' maps to '{clip}', which the synth does not load");
            float[]? samples = ClipRecipes.Render(clip);
            Assert.NotNull(samples);
            // The peak needs only to show that something is heard; ClipRecipesTests sets the
            // stricter range for clips.
            Assert.True(samples!.Max(MathF.Abs) > 0.1f, $"'{id}' renders silence");
        }
    }

    // Ids are matched exactly: near misses are reported by the backend and play silently.
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("zzz")]
    [InlineData("Coin")]
    [InlineData("button_click")]
    [InlineData("sounds/coin")]
    public void NothingFitsOtherIds(string? id) => Assert.Null(SoundIdMapper.Resolve(id));
}
