using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// The root of a screen UI: its objects are laid out in a reference resolution that is scaled to the
/// window, and drawn over the 3D view in scene order. Canvases draw by <see cref="SortOrder"/> (higher on
/// top), canvases of equal order in scene order; later siblings draw over earlier ones.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The resolution a UI is laid out in unless told otherwise.</summary>
    public static readonly Vector2 DefaultReferenceResolution = new(1280f, 720f);

    private int _sortOrder;
    private Vector2 _referenceResolution = DefaultReferenceResolution;
    private float _matchWidthOrHeight = 0.5f;
    [NotCopied] private Vector2 _screen = new(-1f);
    [NotCopied] private float _scaleFactor = 1f;
    [NotCopied] private int _stamp;

    /// <summary>The drawing order among canvases: higher draws on top and takes clicks first.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder != value)
            {
                _sortOrder = value;
                if (HasOwner)
                {
                    World.MarkOrderDirty(); // the UI's draw list is sorted by it
                }
            }
        }
    }

    /// <summary>The size the layout is made for; the canvas scales it to the window.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A side is not positive.</exception>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (!(value.X > 0f && value.Y > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A reference resolution needs a positive width and height");
            }
            _referenceResolution = value;
            _screen = new Vector2(-1f);
        }
    }

    /// <summary>How the scale follows the window: 0 matches the width, 1 the height, values between blend the two.</summary>
    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set
        {
            _matchWidthOrHeight = Math.Clamp(value, 0f, 1f);
            _screen = new Vector2(-1f);
        }
    }

    /// <summary>Whether arrow keys and the gamepad move a focus between this canvas's buttons (off for on-screen game controls).</summary>
    public bool KeyboardNavigation { get; set; } = true;

    /// <summary>Whether left and right move the focus on this canvas; off where the scene uses them itself (browsing a shop).</summary>
    public bool HorizontalNavigation { get; set; } = true;

    /// <summary>Window pixels per reference unit.</summary>
    public float ScaleFactor
    {
        get
        {
            Refresh();
            return _scaleFactor;
        }
    }

    /// <summary>The whole window in reference units.</summary>
    public ScreenRect RootRect
    {
        get
        {
            Refresh();
            return new ScreenRect(0f, 0f, _screen.X / _scaleFactor, _screen.Y / _scaleFactor);
        }
    }

    /// <summary>Changes whenever the root rectangle or the scale changes.</summary>
    internal int Stamp
    {
        get
        {
            Refresh();
            return _stamp;
        }
    }

    private void Refresh()
    {
        var screen = Vector2.Max(World.Input.ScreenSize, Vector2.One); // a minimised window reports 0 × 0
        if (screen == _screen)
        {
            return;
        }
        _screen = screen;
        // Blending in log space keeps the scale symmetric: twice as wide and half as high gives 1 at 0.5.
        var logWidth = MathF.Log2(screen.X / _referenceResolution.X);
        var logHeight = MathF.Log2(screen.Y / _referenceResolution.Y);
        _scaleFactor = MathF.Pow(2f, logWidth + ((logHeight - logWidth) * _matchWidthOrHeight));
        _stamp++;
    }
}
