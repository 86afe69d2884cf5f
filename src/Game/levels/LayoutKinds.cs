namespace Torvane.Game.Levels;

/// <summary>Which police template a spawn copies.</summary>
public enum PoliceKind { Police, Head, Gunman }

/// <summary>Plain, lock and keypad doors are opened by the prisoner; a police door swings when police walk into it.</summary>
public enum DoorKind { Plain, Lock, Keypad, Police }

public enum LaserKind { Fixed, Moving, Blinking }

public enum PropShape { Box, Cylinder, Sphere }
