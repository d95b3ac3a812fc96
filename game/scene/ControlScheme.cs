namespace Korvath.Game.Scenes;

/// <summary>How the player is steered on this machine: the keys, a finger drag, or the floating stick.</summary>
public enum ControlScheme { Keyboard, Drag, Stick }
