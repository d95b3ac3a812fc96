namespace Korvath.Raylib.Rendering;

/// <summary>
/// How a world of a fixed shape is scaled into the window: by a whole number where that loses little of the
/// window (<see cref="Auto"/>), always by a whole number so every art pixel is the same size (<see cref="Whole"/>),
/// or as large as the window allows (<see cref="Fit"/>).
/// </summary>
public enum Scaling { Auto, Whole, Fit }
