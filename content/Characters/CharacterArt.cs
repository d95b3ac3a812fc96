namespace Korvath.Content.Characters;

/// <summary>The cast: player, street enemies, bosses and their previews, bars, pickup and the intro's radio.</summary>
public static class CharacterArt
{
    public static void AddTo(ContentPack pack)
    {
        new Hero().AddTo(pack);
        new Fred().AddTo(pack);
        new Frie().AddTo(pack);
        new Larz().AddTo(pack);
        Boss[] bosses = { new Ravuv(), new TreeBoss(), new Awe() };
        var previews = new Drawing.SpriteAtlasBuilder("previews");
        foreach (var boss in bosses)
        {
            boss.AddTo(pack);
            var portrait = boss.Portrait();
            previews.AddAt(boss.Group, portrait, portrait.Width / 2, portrait.Height / 2);
        }
        previews.AddTo(pack);
        HealthArt.AddTo(pack);
        IntroArt.AddTo(pack);
        new Runner().AddTo(pack);
    }
}
