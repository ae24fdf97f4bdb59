using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// Runs the screen UI: keeps the canvases, graphics and buttons of the scene in drawing order (rebuilt only
/// when the scene's structure changes), sends the pointer's presses, releases and clicks to the topmost
/// button under it, and moves a keyboard / gamepad focus between buttons. Every button action runs guarded:
/// one that throws is logged with the button's path and the game goes on.
/// </summary>
public sealed class UiSystem : IWorldSystem
{
    /// <summary>Seconds a held direction waits before the focus moves again.</summary>
    public const float RepeatDelay = 0.4f;

    /// <summary>Seconds between further moves while a direction stays held.</summary>
    public const float RepeatInterval = 0.15f;

    /// <summary>How far the left stick must lean to count as a direction.</summary>
    public const float StickThreshold = 0.5f;

    private static readonly (Key Key, PadButton Pad, Vector2 Direction)[] Directions =
    [
        (Key.Up, PadButton.LeftFaceUp, new Vector2(0f, -1f)),
        (Key.Down, PadButton.LeftFaceDown, new Vector2(0f, 1f)),
        (Key.Left, PadButton.LeftFaceLeft, new Vector2(-1f, 0f)),
        (Key.Right, PadButton.LeftFaceRight, new Vector2(1f, 0f)),
    ];

    private const float OutsideConePenalty = 1e6f;

    private readonly World _world;
    private readonly List<Canvas> _canvases = [];
    private readonly List<Graphic> _graphics = [];
    private readonly List<Button> _buttons = [];
    private readonly List<HitTarget> _targets = [];
    private int _builtVersion = -1;
    private Vector2 _repeatDirection;
    private float _repeatTimer;

    /// <summary>A UI system for one world; register it with <see cref="World.AddSystem{T}"/>.</summary>
    public UiSystem(World world) => _world = world;

    /// <summary>The canvases of the scene on active objects, in drawing order.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            Refresh();
            return _canvases;
        }
    }

    /// <summary>The images and texts under those canvases on active objects, in drawing order (check each one's own enabled flag).</summary>
    public IReadOnlyList<Graphic> Graphics
    {
        get
        {
            Refresh();
            return _graphics;
        }
    }

    /// <summary>The buttons under those canvases on active objects, in drawing order.</summary>
    public IReadOnlyList<Button> Buttons
    {
        get
        {
            Refresh();
            return _buttons;
        }
    }

    /// <summary>The button the keyboard or gamepad would click, or null (until the first arrow or d-pad input).</summary>
    public Button? Focused { get; private set; }

    /// <summary>The usable button under the pointer, or null.</summary>
    public Button? Hovered { get; private set; }

    /// <summary>The button the pointer went down on and still holds, or null.</summary>
    public Button? Pressed { get; private set; }

    /// <summary>The button a click at a window pixel would reach (usable or not), or null when it hits no button or something above blocks it.</summary>
    public Button? HitTest(Vector2 pixel)
    {
        Refresh();
        for (var i = _targets.Count - 1; i >= 0; i--)
        {
            var target = _targets[i];
            if (target.IsLive && target.Rect.PixelRect.Contains(pixel))
            {
                return target.Button;
            }
        }
        return null;
    }

    /// <summary>Moves the focus to a button (null clears it); a button that cannot take the focus now is ignored.</summary>
    public void Focus(Button? button)
    {
        if (button is null || IsFocusable(button))
        {
            Focused = button;
        }
    }

    /// <summary>Reads the pointer and the navigation keys and runs the button actions they trigger.</summary>
    public void BeforeUpdate()
    {
        Refresh();
        if (Focused is not null && !IsFocusable(Focused))
        {
            Focused = null;
        }
        PointerStep(_world.Input);
        NavigationStep(_world.Input);
    }

    /// <summary>Gives every button the look of its state.</summary>
    public void LateUpdate()
    {
        Refresh();
        for (var i = 0; i < _buttons.Count; i++)
        {
            var button = _buttons[i];
            var state = !button.interactable ? ButtonState.Disabled
                : button == Pressed && button == Hovered ? ButtonState.Pressed
                : button == Hovered || button == Focused ? ButtonState.Highlighted
                : ButtonState.Normal;
            button.State = state;
            if (button.TargetGraphic is { } graphic)
            {
                graphic.Tint = button.ColorOf(state);
            }
        }
    }

    /// <summary>Forgets the buttons of the scene that goes away.</summary>
    public void SceneUnloading(Scene scene)
    {
        Focused = null;
        Hovered = null;
        Pressed = null;
        _repeatDirection = Vector2.Zero;
    }

    private void PointerStep(InputState input)
    {
        var pointer = input.MousePosition;
        var hit = HitTest(pointer);
        Hovered = hit is { IsUsable: true } ? hit : null;

        // A held button that went away, or whose release was missed, lets go without a click.
        if (Pressed is not null && (!Pressed.IsUsable || (!input.IsMouseDown(MouseButton.Left) && !input.WasMouseReleased(MouseButton.Left))))
        {
            var lost = Pressed;
            Pressed = null;
            lost.onRelease.InvokeGuarded(lost, nameof(Button.onRelease));
        }
        if (input.WasMousePressed(MouseButton.Left))
        {
            Focused = null; // pointer use hides the keyboard focus
            if (Hovered is not null)
            {
                Pressed = Hovered;
                Pressed.onPress.InvokeGuarded(Pressed, nameof(Button.onPress));
            }
        }
        if (input.WasMouseReleased(MouseButton.Left) && Pressed is not null)
        {
            var button = Pressed;
            Pressed = null;
            button.onRelease.InvokeGuarded(button, nameof(Button.onRelease));
            if (button.IsUsable && HitTest(pointer) == button)
            {
                button.onClick.InvokeGuarded(button, nameof(Button.onClick));
            }
        }
    }

    private void NavigationStep(InputState input)
    {
        Refresh(); // a click this frame may have changed the scene; the focus search must not see the list change under it
        var pressed = DirectionOf(input, wentDown: true);
        var held = HeldDirection(input);
        var move = Vector2.Zero;
        if (pressed != Vector2.Zero)
        {
            move = pressed;
            _repeatDirection = held == pressed ? pressed : Vector2.Zero; // a tap within the frame does not repeat
            _repeatTimer = RepeatDelay;
        }
        else if (held == Vector2.Zero)
        {
            _repeatDirection = Vector2.Zero;
        }
        else if (held != _repeatDirection)
        {
            move = held; // the stick just leaned into a direction
            _repeatDirection = held;
            _repeatTimer = RepeatDelay;
        }
        else
        {
            // Real time: menus run while the game is paused.
            _repeatTimer -= _world.Clock.UnscaledDeltaTime;
            if (_repeatTimer <= 0f)
            {
                move = held;
                _repeatTimer += RepeatInterval;
            }
        }
        if (move != Vector2.Zero)
        {
            Navigate(move);
        }

        if (Focused is { } focused && (input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.KpEnter)
            || input.WasKeyPressed(Key.Space) || input.WasPadPressed(PadButton.RightFaceDown)))
        {
            focused.onPress.InvokeGuarded(focused, nameof(Button.onPress));
            focused.onRelease.InvokeGuarded(focused, nameof(Button.onRelease));
            if (focused.IsUsable)
            {
                focused.onClick.InvokeGuarded(focused, nameof(Button.onClick));
            }
        }
    }

    /// <summary>The first arrow key or d-pad direction that went down this frame (or is held), or zero.</summary>
    private static Vector2 DirectionOf(InputState input, bool wentDown)
    {
        foreach (var (key, pad, direction) in Directions)
        {
            if (wentDown ? input.WasKeyPressed(key) || input.WasPadPressed(pad) : input.IsKeyDown(key) || input.IsPadDown(pad))
            {
                return direction;
            }
        }
        return Vector2.Zero;
    }

    private static Vector2 HeldDirection(InputState input)
    {
        var held = DirectionOf(input, wentDown: false);
        if (held != Vector2.Zero)
        {
            return held;
        }
        var x = input.GetPadAxis(PadAxis.LeftX);
        var y = input.GetPadAxis(PadAxis.LeftY); // negative is up, as on screen
        if (MathF.Abs(x) >= MathF.Abs(y))
        {
            return MathF.Abs(x) > StickThreshold ? new Vector2(MathF.Sign(x), 0f) : Vector2.Zero;
        }
        return MathF.Abs(y) > StickThreshold ? new Vector2(0f, MathF.Sign(y)) : Vector2.Zero;
    }

    /// <summary>Moves the focus to the nearest focusable button in a direction; the first input only places it.</summary>
    private void Navigate(Vector2 direction)
    {
        if (Focused is null)
        {
            Focused = FirstFocusable();
            return;
        }
        var from = Focused.Rect.PixelRect.Center;
        Button? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _buttons.Count; i++)
        {
            var candidate = _buttons[i];
            if (candidate == Focused || !IsFocusable(candidate))
            {
                continue;
            }
            var offset = candidate.Rect.PixelRect.Center - from;
            var along = Vector2.Dot(offset, direction);
            if (along < 1f)
            {
                continue;
            }
            // Buttons within 45° of the direction come first; among them sideways distance counts double.
            var across = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            var score = along + (2f * across) + (across > along ? OutsideConePenalty : 0f);
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        if (best is not null)
        {
            Focused = best;
        }
    }

    /// <summary>The first focusable button, in scene order, of the topmost canvas that has one.</summary>
    private Button? FirstFocusable()
    {
        Canvas? top = null;
        for (var i = _buttons.Count - 1; i >= 0 && top is null; i--)
        {
            if (IsFocusable(_buttons[i]))
            {
                top = _buttons[i].Rect.Canvas;
            }
        }
        for (var i = 0; i < _buttons.Count; i++)
        {
            if (_buttons[i].Rect.Canvas == top && IsFocusable(_buttons[i]))
            {
                return _buttons[i];
            }
        }
        return null;
    }

    /// <summary>Usable, on a navigable canvas, and not covered: a click at its centre would reach it.</summary>
    private bool IsFocusable(Button button)
        => button.IsUsable && button.Rect.Canvas is { KeyboardNavigation: true } && HitTest(button.Rect.PixelRect.Center) == button;

    private void Refresh()
    {
        var version = _world.StructureVersion;
        if (version == _builtVersion)
        {
            return;
        }
        _canvases.Clear();
        _graphics.Clear();
        _buttons.Clear();
        _targets.Clear();
        var roots = _world.CurrentScene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            FindCanvases(roots[i]);
        }
        SortCanvases();
        for (var i = 0; i < _canvases.Count; i++)
        {
            Collect(_canvases[i].SceneObject, _canvases[i]);
        }
        // Collecting may add missing rectangles, which changes the structure once more.
        _builtVersion = _world.StructureVersion;
    }

    private void FindCanvases(SceneObject obj)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy)
        {
            return;
        }
        if (obj.GetComponent<Canvas>() is { } canvas)
        {
            _canvases.Add(canvas);
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            FindCanvases(children[i]);
        }
    }

    /// <summary>A stable insertion sort by sort order: canvases of equal order keep their scene order.</summary>
    private void SortCanvases()
    {
        for (var i = 1; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            var j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > canvas.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = canvas;
        }
    }

    private void Collect(SceneObject obj, Canvas canvas)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy || (obj.GetComponent<Canvas>() is { } own && own != canvas))
        {
            return; // a nested canvas draws on its own
        }
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case { IsDestroyed: true }:
                    break;
                case Graphic graphic:
                    _graphics.Add(graphic);
                    _targets.Add(new HitTarget(graphic, graphic.Rect, graphic.GetComponentInParent<Button>()));
                    break;
                case Button button:
                    _buttons.Add(button);
                    _targets.Add(new HitTarget(button, button.Rect, button));
                    break;
                default:
                    break;
            }
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i], canvas);
        }
    }
}
