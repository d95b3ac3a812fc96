namespace Korvath.Engine.UI;

/// <summary>The physical length one canvas unit stands for in <see cref="CanvasScaleMode.ConstantPhysicalSize"/>.</summary>
public enum PhysicalUnit { Centimeters, Millimeters, Inches, Points, Picas }
