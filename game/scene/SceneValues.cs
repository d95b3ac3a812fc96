using System.Numerics;

namespace Korvath.Game.Scenes;

/// <summary>
/// The game scene's settings, one table per object. The play field follows from the game's fixed
/// coordinates: the player starts at (-6.96, -4.8), the intro actors stand between y -3.7 and -5.6, the
/// Ravuv's lanes lie 2.51 to 4.31 below the camera and a boss is hit from 0.8 to 1.5 below itself, so the
/// street band runs from y -2.9 (a boss on the top lane still reachable) down to -5.8 (the feet just
/// above the screen's lower edge at -6).
/// </summary>
public static partial class SceneValues
{
    /// <summary>Half the view's height in world units.</summary>
    public const float ViewHalfHeight = 6f;
    /// <summary>Half the view's width for the 16:9 screens the game is laid out for.</summary>
    public const float ViewHalfWidth = ViewHalfHeight * 16f / 9f;

    public static class Camera
    {
        public static readonly Vector3 Position = new(0, 0, -10);
    }

    public static class Player
    {
        public static readonly Vector3 Start = new(-6.96f, -4.8f, -4.8f);
        public const float MinY = -5.8f;
        public const float MaxY = -2.9f;
        // A little inside the view's edges, so the whole body stays on screen.
        public const float MinX = -9.6f;
        public const float MaxX = 9.6f;
        public const float StickSpeed = 0.12f;
    }

    /// <summary>
    /// The street enemies' field, as offsets from the camera, so that every enemy stays where the player can
    /// reach it: a Frie never walks in to fight, so one waiting past the player's edge (the mind's default
    /// field is wider than the view) would hold the camera for good; and with the default bottom edge, which
    /// lies above the street, no enemy could step down to the player. Across, the field ends where a shot
    /// still flies (a shot goes 8 from the camera), so a Frie at the edge does not fire shots that vanish.
    /// </summary>
    public static class Enemy
    {
        public const float MinX = -7.5f, MaxX = 7.5f, MinY = Player.MinY, MaxY = Player.MaxY;
    }

    public static class Body
    {
        /// <summary>The body's height above the player's feet line; its pictures stand on their pivot.</summary>
        public static readonly Vector3 Local = Vector3.Zero;

        /// <summary>Just past the fist of the punch's contact frames (22 art pixels ahead, 36 up), in front of the body.</summary>
        public static readonly Vector3 Fist = new(1.45f, 2.4f, -0.2f);
    }

    public static class HealthBar
    {
        /// <summary>Top-left of the view, in front of everything (the camera's child).</summary>
        public static readonly Vector3 Local = new(-8.2f, 5.2f, -40f);
        /// <summary>The lives panel's top-left corner, from the bar: under the bar's left end.</summary>
        public static readonly Vector3 LivesUnder = new(-2.2f, -0.4f, 0);
    }

    public static class Cursor
    {
        /// <summary>Hidden away from the street until a finger moves it.</summary>
        public static readonly Vector3 Start = new(0, 20, 0);
    }

    public static class Pickups
    {
        public static readonly Vector3[] Places = { new(-1.5f, -5.1f, -5.1f), new(4.5f, -3.4f, -3.4f), new(7.2f, -5.3f, -5.3f) };
    }

    public static class Scenery
    {
        /// <summary>The street's left end, at the view's left edge when the camera starts.</summary>
        public const float LeftEdge = -ViewHalfWidth;
        /// <summary>The street behind every character, its mid and far skylines behind it and the sky behind all.</summary>
        public const float Depth = 20f, MidDepth = 24f, FarDepth = 27f, SkyDepth = 30f;
        /// <summary>The floor laid again in front of a block that rises out of it ("Plot", at 15), behind every character.</summary>
        public const float FrontDepth = 10f;
        /// <summary>How fast the skylines drift across the view, as a share of the street's own scroll.</summary>
        public const float FarRate = 0.2f, MidRate = 0.45f;
    }

    /// <summary>The HUD canvas is laid out for this screen and scaled to the real one.</summary>
    public static class Hud
    {
        public static readonly Vector2 Reference = new(1280, 720);
        /// <summary>Halfway between matching the screen's width and its height, so neither a wide nor a tall window pushes a corner's piece off.</summary>
        public const float MatchWidthOrHeight = 0.5f;
        public const int FontSize = 27;
    }

    public static class Stick
    {
        /// <summary>Pixel size of the base and knob pictures on screen.</summary>
        public const float BaseSize = 144f, KnobSize = 64f;
        /// <summary>The knob's reach in screen pixels: its rectangle is sized so that dots per inch over its height, times 0.125, gives it.</summary>
        public const float Reach = 64f;
    }

    /// <summary>The overlay's pieces are placed by their centres, as offsets from a corner of the screen (or the bottom's middle).</summary>
    public static class PunchButton
    {
        /// <summary>From the bottom-right corner.</summary>
        public static readonly Vector2 Home = new(-130, 140);
        public const float Size = 120f;
        /// <summary>The button's half size in pixels, which keeps it on screen.</summary>
        public const float HalfSize = 60f;
    }

    /// <summary>The punch hint at the bottom-right that lights red while the player punches, "POW!" above it.</summary>
    public static class Joy
    {
        public static readonly Vector2 Position = new(-80, 72);
        public const float Size = 80f;
        public const float RestAlpha = 0.55f;
        public static readonly Vector2 TextPosition = new(-80, 136);
        public static readonly Vector2 TextSize = new(140, 30);
    }

    /// <summary>The restart control at the top-right corner, and the key that does the same.</summary>
    public static class Restart
    {
        /// <summary>Under the pause button and the high score at the top right.</summary>
        public static readonly Vector2 Position = new(-110, -112);
        public static readonly Vector2 Size = new(196, 44);
        public static readonly Korvath.Engine.Rendering.Color Backing = new(0.08f, 0.08f, 0.12f, 0.7f);
        public const string Label = "F5 RESTART";
    }

    /// <summary>The two help texts, one above the other at the bottom's middle.</summary>
    public static class Help
    {
        public static readonly Vector2 Size = new(400, 30);
        public static readonly Vector2 Walk = new(0, 120), Punch = new(0, 80);
    }
}
