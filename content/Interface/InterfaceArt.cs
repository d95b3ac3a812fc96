namespace Korvath.Content.Interface;

/// <summary>The screens around play: the HUD overlay, the menus and panels, the splash and the window icon.</summary>
public static class InterfaceArt
{
    public static void AddTo(ContentPack pack)
    {
        HudArt.AddTo(pack);
        MenuArt.AddTo(pack);
    }
}
