using System.Numerics;

namespace Korvath.Game.Scenes;

public static partial class SceneValues
{
    /// <summary>The opening scene on the title screen.</summary>
    public static class Opening
    {
        /// <summary>The set's picture, where the Fred's punch from (-1.7, -4.6) lands.</summary>
        public static readonly Vector3 SetAt = new(-0.75f, -4.85f, -4.7f);
        /// <summary>The broadcast around the set, from the set template's place (0, 0, -4.6).</summary>
        public static readonly Vector3[] WavesAt = { new(-1.9f, -3.1f, 0), new(0.4f, -2.7f, 0), new(-0.75f, -1.7f, 0) };
        public const float WaveStep = 1f;
        /// <summary>The night street behind it, filling the title's view.</summary>
        public static readonly Vector3 BackAt = new(0, 0, Scenery.SkyDepth);
    }

    /// <summary>The scenery the AWE entrance lifts and the ending sinks.</summary>
    public static class Wreckage
    {
        /// <summary>"Plot" low, its tower just under the view, and high; in front of the street's wall, behind every character.</summary>
        public static readonly Vector3 PlotLow = new(4f, -8f, 15f), PlotHigh = new(4f, 1f, 15f);
        /// <summary>Units a second that the AWE's swing lifts "Plot": nine units in fifteen seconds.</summary>
        public const float LiftSpeed = 0.6f;
        public const float WarpScale = 1.5f;
        /// <summary>The tower hangs this far under "Plot", so its foot stays behind the street at either height.</summary>
        public const float TowerBelow = 8f;
        /// <summary>The waves around the tower's mast, from "Plot".</summary>
        public static readonly Vector3[] WavesAt = { new(-1.4f, 1.3f, -0.1f), new(1.4f, 1.3f, -0.1f), new(0, 2.2f, -0.1f) };
        /// <summary>The henchmen the entrance calls in, two Freds, from the camera: one from each side.</summary>
        public static readonly Henchman[] Henchmen = { Henchman.Fred(new(9f, -4.5f, -4.5f)), Henchman.Fred(new(-9f, -5f, -5f)) };
        /// <summary>Where the AWE steps in and swings, from the camera.</summary>
        public static readonly Vector3[] AwePositions = { new(9.5f, -3.6f, -4.9f), new(3.2f, -3.6f, -4.9f) };
    }

    /// <summary>
    /// The ending's closing lines, from the view's top-left corner in canvas units: under the HUD's top row and
    /// left of the warp that opens in the middle (its spiral 8.9 units across) and of the tower's broadcast right of
    /// it, even on a 21:9 window, where canvas units are largest against the view. The title's box breaks it
    /// after "ARE".
    /// </summary>
    public static class Ending
    {
        public const int TitleSize = 32, LineSize = 22;
        public static readonly Vector2 TitleAt = new(16, -140), TitleBox = new(300, 70);
        public static readonly Vector2 LineAt = new(16, -218), LineBox = new(300, 26);
    }
}
