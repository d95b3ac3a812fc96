using System.Numerics;

namespace Korvath.Game.Scenes;

/// <summary>The stage flow's settings: the HUD's layout, the menus, the transition and the stage table.</summary>
public static partial class SceneValues
{
    /// <summary>The HUD canvas, in reference pixels from the anchored corner.</summary>
    public static class HudLayout
    {
        /// <summary>Screen pixels per art pixel on the reference screen.</summary>
        public const float ArtScale = 3f;
        public const int Order = 5;
        public const int TitleSize = 54;
        public static readonly Vector2 LivesAt = new(16, -72);
        public static readonly Vector2 ScoreAt = new(0, -12);
        public static readonly Vector2 HighScoreAt = new(-104, -12);
        public static readonly Vector2 PauseAt = new(-16, -12);
        /// <summary>
        /// The card's title beside a boss preview, from the middle: left of the boss, who stands from a little
        /// right of the middle, on two lines ("NOW ENTERING" over "STAGE 2"), the line under it below.
        /// </summary>
        public static readonly Vector2 TitleBesideAt = new(-230, 60), TitleBesideSize = new(500, 130), LineBesideAt = new(-230, -40);
    }

    /// <summary>The title menu and the panels, in reference pixels.</summary>
    public static class Menu
    {
        public const int Order = 20, PanelOrder = 30, OptionsOrder = 40;
        /// <summary>
        /// From the top centre of the view, in the sky over the opening scene, whose actors stand up to 1.8 units
        /// above the view's middle (the AWE's raised flail; a 21:9 window, where the overlay's units are largest
        /// against the view, leaves the least room up there): the logo in the middle, the menu's column at the
        /// right, over the key art's dark boss, and the bosses' starts two by two at the left, over the key
        /// art's hero, their rows level with OPTIONS and QUIT, so that left and right step between them.
        /// </summary>
        public static readonly Vector2 LogoAt = new(0, -12);
        public const float LogoScale = 2.5f;
        public static readonly Vector2 ColumnAt = new(390, -18);
        public const float RowStep = 64f, ColumnStep = 62f;
        public static readonly Vector2 BossRowAt = new(-400, -86);
        public const float BossStep = 140f, BossRowStep = 62f;
    }

    /// <summary>The pause menu, in reference pixels from the screen's centre, and the dimming of the street under it.</summary>
    public static class PauseMenu
    {
        /// <summary>Over the HUD, so the stage card's words stay behind the board; under the touch controls, which it keeps clear of.</summary>
        public const int Order = 8;
        /// <summary>The board's centre: under the HUD's blinking word, which stands at (0, 80) and reads as its heading.</summary>
        public static readonly Vector2 BoardAt = new(0, -76);
        public const float RowStep = 66f;
        /// <summary>In front of every character and the transition's cover, behind the health bars (local z -40).</summary>
        public static readonly Vector3 ShadeLocal = new(0, 0, -35);
        /// <summary>The shade's white block stretched over twice the view, so it covers wider windows too.</summary>
        public static readonly Vector3 ShadeScale = new(170, 100, 1);
        public static readonly Korvath.Engine.Rendering.Color Shade = new(0.03f, 0.02f, 0.08f, 0.7f);
    }

    /// <summary>The camera's world-space overlays, as its children.</summary>
    public static class Transition
    {
        /// <summary>In front of every character and behind the health bar.</summary>
        public static readonly Vector3 Local = new(0, 0, -30);
        /// <summary>The overlay's scale over its 16:9 picture, so it covers wider windows too.</summary>
        public const float Cover = 2f;
        public static readonly Vector3 GoSign = new(8.2f, 1.5f, -30);
    }

    /// <summary>The director and the music on "MasterMind", level with the camera: a stage's reset puts the camera at its z.</summary>
    public static class Director
    {
        public static readonly Vector3 Position = new(0, 0, -10);
    }

    /// <summary>
    /// Each street stage's places: its scenery and enemy layout in a normal start and in a start at its boss
    /// (the director's table), the pictures of its street, and its health pickups in a normal start.
    /// </summary>
    public sealed record StagePlaces(string Group, Vector3 Scenery, Vector3 Enemies, Vector3 BossScenery, Vector3 BossEnemies, Vector3[] Pickups);

    public static readonly StagePlaces[] Stages =
    {
        new("stage0", new(40, 0, 1), new(16, 0, -1), new(-25.9f, 0, 1), new(-49.9f, 0, -1), Pickups.Places),
        new("stage1", new(56.4f, 0, 6), new(0, 0, -1), new(-49.4f, 0, 6), new(-106, 0, -1),
            new Vector3[] { new(12, -5.2f, -5.2f), new(48, -3.5f, -3.5f), new(79, -5.4f, -5.4f), new(104, -4f, -4f) }),
        new("stage2", new(56.4f, 0, 6), new(0, 0, -1), new(-49.4f, 0, 6), new(-106, 0, -1),
            new Vector3[] { new(10, -3.6f, -3.6f), new(42, -5.3f, -5.3f), new(74, -4.2f, -4.2f), new(103, -5f, -5f) }),
        // The works' blows cost the most, so a roast waits after every wave, on the upper lane.
        new("stage3", new(32.25f, 0, 6), new(0, 0, -1), new(-26.4f, 0, 6), new(-58.65f, 0, -1),
            new Vector3[] { new(9, -3.4f, -3.4f), new(21, -3.6f, -3.6f), new(33, -3.4f, -3.4f), new(45, -3.6f, -3.6f), new(55, -3.6f, -3.6f) }),
    };

    /// <summary>The ending's scenery.</summary>
    public static readonly Vector3 EndingAt = new(-37.5f, 0, 6);
}
