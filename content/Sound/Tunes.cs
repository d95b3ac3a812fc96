using Korvath.Content.Sound.Themes;

namespace Korvath.Content.Sound;

/// <summary>
/// The music: the title tune, a theme for each of the four streets, and the bosses' theme. Each is a song in
/// tracker form (<see cref="Song"/>), written in <see cref="Notation"/>'s shorthand, and heard as a streamed
/// stereo clip (<see cref="SongReader"/>).
/// </summary>
public static class Tunes
{
    public static IReadOnlyList<Song> Songs { get; } =
        new[] { TitleTheme.Song, DowntownTheme.Song, HarbourTheme.Song, NeonTheme.Song, FactoryTheme.Song, BossTheme.Song };
}
