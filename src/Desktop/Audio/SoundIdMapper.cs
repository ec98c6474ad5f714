namespace DinoSquad.Desktop.Audio;

/// <summary>
/// Finds the synthesised clip for a sound id the game plays. The game names its sounds after
/// what happens ("bullet", "coin_collect", "bgm"); the synth has one clip per kind of event, so
/// ids are matched exactly first, then by the words in them. Null when nothing fits.
/// </summary>
public static class SoundIdMapper
{
    private static readonly (string Word, string Clip)[] Words =
    {
        ("music", SoundIds.Music),
        ("bgm", SoundIds.Music),
        ("coin", SoundIds.Coin),
        ("gold", SoundIds.Coin),
        ("money", SoundIds.Coin),
        ("merge", SoundIds.Merge),
        ("upgrade", SoundIds.Merge),
        ("levelup", SoundIds.Merge),
        ("level_up", SoundIds.Merge),
        ("win", SoundIds.Win),
        ("victory", SoundIds.Win),
        ("success", SoundIds.Win),
        ("lose", SoundIds.Lose),
        ("fail", SoundIds.Lose),
        ("defeat", SoundIds.Lose),
        ("gameover", SoundIds.Lose),
        ("shot", SoundIds.Shot),
        ("shoot", SoundIds.Shot),
        ("gun", SoundIds.Shot),
        ("bullet", SoundIds.Shot),
        ("fire", SoundIds.Shot),
        ("hit", SoundIds.Hit),
        ("attack", SoundIds.Hit),
        ("damage", SoundIds.Hit),
        ("break", SoundIds.Hit),
        ("crash", SoundIds.Hit),
        ("die", SoundIds.Hit),
        ("click", SoundIds.Click),
        ("button", SoundIds.Click),
        ("tap", SoundIds.Click),
        ("ui", SoundIds.Click),
    };

    public static string? Resolve(string? soundId)
    {
        if (string.IsNullOrWhiteSpace(soundId))
        {
            return null;
        }

        string id = soundId.Trim().ToLowerInvariant();
        if (id == SoundIds.Music)
        {
            return SoundIds.Music;
        }

        foreach (string clip in SoundIds.Clips)
        {
            if (id == clip)
            {
                return clip;
            }
        }

        // The last path part is the clip's own name ("sounds/coin" is a coin).
        int slash = id.LastIndexOfAny(new[] { '/', '\\' });
        string name = slash >= 0 ? id[(slash + 1)..] : id;
        foreach ((string word, string clip) in Words)
        {
            if (name.Contains(word, StringComparison.Ordinal))
            {
                return clip;
            }
        }

        return null;
    }
}
