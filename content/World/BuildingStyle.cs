namespace Korvath.Content.World;

/// <summary>What a building's street front is: a shop with sign and awning, a home, or a works hall.</summary>
public enum Frontage { Shop, House, Hall }

/// <summary>How a street's buildings look: wall and trim ramps, brickwork, glass, lit windows and frontage.</summary>
public sealed record BuildingStyle(uint[] Wall, uint[] Trim, bool Bricks, uint[] Glass, int LitPercent, uint[] Awning, Frontage Front = Frontage.Shop);
