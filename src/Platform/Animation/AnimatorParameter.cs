namespace Torvane.Platform;

/// <summary>A named controller parameter and the value every animator starts with (bools and triggers as 0 or 1).</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue);
