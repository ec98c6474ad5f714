using DinoSquad.Desktop.Audio;

namespace DinoSquad.Desktop.Tests.Audio;

public class SoundIdMapperTests
{
    [Theory]
    [InlineData("coin", SoundIds.Coin)]
    [InlineData("Coin_Collect", SoundIds.Coin)]
    [InlineData("sounds/bullet", SoundIds.Shot)]
    [InlineData("bgm", SoundIds.Music)]
    [InlineData("music", SoundIds.Music)]
    [InlineData("merge", SoundIds.Merge)]
    [InlineData("level_up", SoundIds.Merge)]
    [InlineData("victory", SoundIds.Win)]
    [InlineData("fail", SoundIds.Lose)]
    [InlineData("button_click", SoundIds.Click)]
    [InlineData("attack_hit", SoundIds.Hit)]
    public void GameSoundIdsFindAClip(string id, string clip) => Assert.Equal(clip, SoundIdMapper.Resolve(id));

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("zzz")]
    public void NothingFitsSomeIds(string? id) => Assert.Null(SoundIdMapper.Resolve(id));
}
