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
    }

    /// <summary>The title menu and the panels, in reference pixels.</summary>
    public static class Menu
    {
        public const int Order = 20, PanelOrder = 30, OptionsOrder = 40;
        public static readonly Vector2 LogoAt = new(0, -60);
        /// <summary>The first button of the menu's column, from the bottom centre.</summary>
        public static readonly Vector2 ColumnAt = new(0, 300);
        public const float RowStep = 72f;
        public static readonly Vector2 BossRowAt = new(0, 60);
        public const float BossStep = 150f;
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
}
