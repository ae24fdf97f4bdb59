using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// The place of a screen UI object inside its parent's rectangle (the canvas's root rectangle is the whole
/// window). Coordinates run from the top-left corner, y downwards. The anchors mark two points of the parent
/// as fractions of its size; <see cref="Size"/> is added to the span between them (with both anchors at one
/// point it is the whole size); the <see cref="Pivot"/> of the rectangle sits at <see cref="AnchoredPosition"/>
/// from the pivot-weighted point between the anchors. The object's local scale (x, y) scales the rectangle
/// about its pivot, and everything inside it. Results are cached until something they depend on changes.
/// </summary>
public sealed class UiRect : Component
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _size = new(100f, 100f);
    [NotCopied] private bool _dirty = true;
    [NotCopied] private object? _source;
    [NotCopied] private int _sourceStamp;
    [NotCopied] private Vector2 _localScale;
    [NotCopied] private ScreenRect _rect;
    [NotCopied] private Vector2 _scale = Vector2.One;
    [NotCopied] private Canvas? _canvas;
    [NotCopied] private int _stamp;

    /// <summary>The parent point of the rectangle's top-left corner, as fractions of the parent's size (0 to 1).</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, Vector2.Clamp(value, Vector2.Zero, Vector2.One));
    }

    /// <summary>The parent point of the rectangle's bottom-right corner, as fractions of the parent's size (0 to 1).</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, Vector2.Clamp(value, Vector2.Zero, Vector2.One));
    }

    /// <summary>The point of the rectangle that is placed and scaled about, as fractions of its size.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    /// <summary>The pivot's offset from the anchors' reference point, in reference units.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => Set(ref _anchoredPosition, value);
    }

    /// <summary>The size added to the span between the anchors, in reference units (negative values inset a stretched rectangle).</summary>
    public Vector2 Size
    {
        get => _size;
        set => Set(ref _size, value);
    }

    /// <summary>The rectangle in reference units of its canvas.</summary>
    public ScreenRect Rect
    {
        get
        {
            Refresh();
            return _rect;
        }
    }

    /// <summary>The rectangle in window pixels.</summary>
    public ScreenRect PixelRect
    {
        get
        {
            Refresh();
            return _canvas is null ? _rect : _rect.Scaled(_canvas.ScaleFactor);
        }
    }

    /// <summary>Window pixels per reference unit of this object's contents (the canvas scale times the local scales above).</summary>
    public float PixelScale
    {
        get
        {
            Refresh();
            return (_canvas?.ScaleFactor ?? 1f) * _scale.Y;
        }
    }

    /// <summary>The canvas this rectangle belongs to, or null when it is under none.</summary>
    public Canvas? Canvas
    {
        get
        {
            Refresh();
            return _canvas;
        }
    }

    /// <summary>Places the rectangle at a point of its parent: anchors and pivot at <paramref name="anchor"/>, offset by <paramref name="position"/>, of the given size.</summary>
    public UiRect Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = position;
        Size = size;
        return this;
    }

    /// <summary>Stretches the rectangle over its parent, <paramref name="inset"/> reference units in from every edge.</summary>
    public UiRect Fill(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f);
        AnchoredPosition = Vector2.Zero;
        Size = new Vector2(-2f * inset);
        return this;
    }

    /// <summary>The rectangle of a UI component's object, added when the object has none.</summary>
    internal static UiRect Of(Component owner, ref UiRect? cache)
    {
        if (cache is null || cache.IsDestroyed)
        {
            cache = owner.GetComponent<UiRect>() ?? owner.SceneObject.AddComponent<UiRect>();
        }
        return cache;
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field != value)
        {
            field = value;
            _dirty = true;
        }
    }

    private void Refresh()
    {
        var own = GetComponent<Canvas>();
        if (own is not null)
        {
            if (!_dirty && ReferenceEquals(_source, own) && _sourceStamp == own.Stamp)
            {
                return;
            }
            _source = own;
            _sourceStamp = own.Stamp;
            _canvas = own;
            _scale = Vector2.One;
            _rect = own.RootRect;
            _dirty = false;
            _stamp++;
            return;
        }

        var (parentRect, parentScale, canvas, source, sourceStamp) = ParentFrame();
        var scale3 = Transform.LocalScale;
        var localScale = new Vector2(scale3.X, scale3.Y);
        if (!_dirty && source is not null && ReferenceEquals(_source, source) && _sourceStamp == sourceStamp && _localScale == localScale)
        {
            return;
        }
        _source = source;
        _sourceStamp = sourceStamp;
        _localScale = localScale;
        _canvas = canvas;
        _dirty = false;
        _stamp++;

        // Offsets live in the parent's scaled space; the own scale then scales the size about the pivot.
        var anchorMin = parentRect.Position + (_anchorMin * parentRect.Size);
        var anchorMax = parentRect.Position + (_anchorMax * parentRect.Size);
        var size = Vector2.Max((anchorMax - anchorMin + (_size * parentScale)) * localScale, Vector2.Zero);
        var pivotPoint = Vector2.Lerp(anchorMin, anchorMax, _pivot) + (_anchoredPosition * parentScale);
        _rect = new ScreenRect(pivotPoint - (_pivot * size), size);
        _scale = parentScale * localScale;
    }

    /// <summary>The rectangle, content scale and canvas of the nearest UI ancestor, and what to compare next time.</summary>
    private (ScreenRect Rect, Vector2 Scale, Canvas? Canvas, object? Source, int Stamp) ParentFrame()
    {
        for (var p = SceneObject.Parent; p is not null; p = p.Parent)
        {
            var rect = p.GetComponent<UiRect>();
            if (rect is not null)
            {
                rect.Refresh();
                return (rect._rect, rect._scale, rect._canvas, rect, rect._stamp);
            }
            var canvas = p.GetComponent<Canvas>();
            if (canvas is not null)
            {
                return (canvas.RootRect, Vector2.One, canvas, canvas, canvas.Stamp);
            }
        }
        // Under no canvas: laid out over the window in pixels, recomputed on every read.
        return (new ScreenRect(Vector2.Zero, World.Input.ScreenSize), Vector2.One, null, null, 0);
    }
}
