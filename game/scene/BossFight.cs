namespace Korvath.Game.Scenes;

/// <summary>The three bosses, for a start straight into one's arena.</summary>
public enum BossFight { Ravuv, Tree, Awe }
