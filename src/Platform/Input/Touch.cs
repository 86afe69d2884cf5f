using System.Numerics;

namespace Torvane.Platform;

/// <summary>One finger on the screen this frame; positions in screen pixels, y down, like the mouse.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
