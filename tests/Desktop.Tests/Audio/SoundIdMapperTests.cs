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
    public void EveryGameSoundHasItsClip(string id, string clip) => Assert.Equal(clip, SoundIdMapper.Resolve(id));

    [Fact]
    public void TheTableCoversEveryGameSound()
    {
        foreach (string id in GameSounds.All)
        {
            Assert.NotNull(SoundIdMapper.Resolve(id));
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
