namespace Korvath.Content.Characters;

/// <summary>The cast: player, street enemies, bosses and their previews, bars, pickup and the intro's radio.</summary>
public static class CharacterArt
{
    public static void AddTo(ContentPack pack)
    {
        new Hero().AddTo(pack);
    }
}
