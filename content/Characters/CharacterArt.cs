namespace Korvath.Content.Characters;

/// <summary>The cast: player, street enemies, bosses and their previews, bars, pickup and the intro's radio.</summary>
public static class CharacterArt
{
    public static void AddTo(ContentPack pack)
    {
        Boss[] bosses = { new Ravuv(), new TreeBoss(), new Awe() };
        var figures = new Action<ContentPack>[]
        {
            new Hero().AddTo, new Fred().AddTo, new Frie().AddTo, new Larz().AddTo,
            bosses[0].AddTo, bosses[1].AddTo, bosses[2].AddTo,
            HealthArt.AddTo, IntroArt.AddTo, new Runner().AddTo,
        };
        // Each figure paints on canvases of its own, so they paint side by side and join in a fixed order.
        var made = new ContentPack[figures.Length];
        Parallel.For(0, figures.Length, i =>
        {
            made[i] = new ContentPack();
            figures[i](made[i]);
        });
        foreach (var part in made) pack.Merge(part);
        var previews = new Drawing.SpriteAtlasBuilder("previews");
        foreach (var boss in bosses)
        {
            var portrait = boss.Portrait();
            previews.AddAt(boss.Group, portrait, portrait.Width / 2, portrait.Height / 2);
        }
        previews.AddTo(pack);
    }
}
