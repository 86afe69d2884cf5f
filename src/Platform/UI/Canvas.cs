namespace Torvane.Platform;

/// <summary>
/// The root of a UI tree, drawn over the screen. Its children are laid out in canvas units: the reference
/// resolution scaled to the window by matching width, height or a blend of both, so a layout made for
/// 1280×720 keeps its proportions on any window. A canvas inside another canvas adds nothing but a switch
/// that hides its branch while the canvas component is disabled.
/// </summary>
public sealed class Canvas : Component
{
    private float _matchWidthOrHeight = 0.5f;

    public System.Numerics.Vector2 ReferenceResolution { get; set; } = new(1280, 720);

    /// <summary>0 scales with the window's width only, 1 with its height only, values between blend the two.</summary>
    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set => _matchWidthOrHeight = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Canvases with a higher sort order are drawn over, and hit before, lower ones.</summary>
    public int SortOrder { get; set; }

    /// <summary>Screen pixels per canvas unit for a window of <paramref name="screenSize"/> pixels.</summary>
    public float ScaleFactor(System.Numerics.Vector2 screenSize)
    {
        if (ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0 || screenSize.X <= 0 || screenSize.Y <= 0) return 1f;
        // Blending in log space keeps the result symmetric: a window twice as wide and half as high as the
        // reference gives 1 at a match of 0.5.
        var logWidth = MathF.Log2(screenSize.X / ReferenceResolution.X);
        var logHeight = MathF.Log2(screenSize.Y / ReferenceResolution.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * _matchWidthOrHeight);
    }

    /// <summary>Whether no canvas sits above this one in the hierarchy.</summary>
    public bool IsRoot => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null;

    protected internal override void OnEnable()
    {
        if (IsRoot) Engine.Current.Get<UISystem>().AddCanvas(this);
    }

    protected internal override void OnDisable() => Engine.Current.Get<UISystem>().RemoveCanvas(this);
}
