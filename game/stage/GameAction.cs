namespace Korvath.Game.Stage;

/// <summary>What a key or pad button does in play; each has one key and one pad button.</summary>
public enum GameAction { Up, Down, Left, Right, Punch, Slam, Pause }
