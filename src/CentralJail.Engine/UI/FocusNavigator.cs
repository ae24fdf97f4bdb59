using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// The keyboard / gamepad focus of the screen UI: the arrow keys, the d-pad and the left stick move it to
/// the nearest focusable button in their direction (repeating while held), and Enter, Space or gamepad A
/// click the focused button. A button pressed so stays held (as under a held mouse button) until the last of
/// those keys is let go, the focus moves or the button goes away. The keys it used count as consumed, so
/// gameplay does not also see them.
/// </summary>
internal sealed class FocusNavigator
{
    /// <summary>Seconds a held direction waits before the focus moves again.</summary>
    public const float RepeatDelay = 0.4f;

    /// <summary>Seconds between further moves while a direction stays held.</summary>
    public const float RepeatInterval = 0.15f;

    /// <summary>How far the left stick must lean to count as a direction.</summary>
    public const float StickThreshold = 0.5f;

    private const float OutsideConePenalty = 1e6f;
    private const float OutOfLinePenalty = 1e4f;

    // The tables are made with the navigator: as static fields they would be made on the first frame of play.
    private readonly (Key Key, PadButton Pad, Vector2 Direction)[] _directions =
    [
        (Key.Up, PadButton.LeftFaceUp, new Vector2(0f, -1f)),
        (Key.Down, PadButton.LeftFaceDown, new Vector2(0f, 1f)),
        (Key.Left, PadButton.LeftFaceLeft, new Vector2(-1f, 0f)),
        (Key.Right, PadButton.LeftFaceRight, new Vector2(1f, 0f)),
    ];

    private readonly Key[] _clickKeys = [Key.Enter, Key.KpEnter, Key.Space];

    private readonly UiSystem _ui;
    private Vector2 _repeatDirection;
    private float _repeatTimer;

    public FocusNavigator(UiSystem ui) => _ui = ui;

    /// <summary>The button the keyboard or gamepad would click, or null (until the first arrow or d-pad input).</summary>
    public Button? Focused { get; set; }

    /// <summary>The button Enter, Space or gamepad A pressed and still hold, or null.</summary>
    public Button? Held { get; private set; }

    /// <summary>Forgets the focus, the held button and any held direction (without a release: the scene goes away).</summary>
    public void Reset()
    {
        Focused = null;
        Held = null;
        _repeatDirection = Vector2.Zero;
    }

    /// <summary>Drops a focus that can no longer be taken (hidden, disabled, covered).</summary>
    public void Validate()
    {
        if (Focused is not null && !IsFocusable(Focused))
        {
            Focused = null;
        }
    }

    /// <summary>Reads the navigation keys, moves the focus and clicks the focused button.</summary>
    public void Step(InputState input, float unscaledDeltaTime)
    {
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
            _repeatTimer -= unscaledDeltaTime;
            if (_repeatTimer <= 0f)
            {
                move = held;
                _repeatTimer += RepeatInterval;
            }
        }
        if (move != Vector2.Zero && Navigate(move))
        {
            ConsumeDirection(input, move);
        }

        if (Held is { } holding && (holding != Focused || !holding.IsUsable || !ClickHeld(input)))
        {
            Held = null;
            holding.onRelease.InvokeGuarded(holding, nameof(Button.onRelease));
        }
        if (Focused is { } focused && WentDownToClick(input))
        {
            ConsumeClickKeys(input);
            focused.onPress.InvokeGuarded(focused, nameof(Button.onPress));
            var keepHeld = focused.IsUsable && ClickHeld(input);
            if (keepHeld)
            {
                Held = focused;
            }
            else
            {
                focused.onRelease.InvokeGuarded(focused, nameof(Button.onRelease)); // a tap within the frame
            }
            if (focused.IsUsable)
            {
                _ui.Click(focused);
            }
        }
        else if (Held is not null)
        {
            ConsumeClickKeys(input); // a held task button keeps its key from gameplay (Space would jump)
        }
    }

    private void ConsumeClickKeys(InputState input)
    {
        foreach (var key in _clickKeys)
        {
            input.ConsumeKey(key);
        }
        input.ConsumePad(PadButton.RightFaceDown);
    }

    private bool ClickHeld(InputState input)
    {
        foreach (var key in _clickKeys)
        {
            if (input.IsKeyDown(key))
            {
                return true;
            }
        }
        return input.IsPadDown(PadButton.RightFaceDown);
    }

    /// <summary>Usable, on a navigable canvas, on the screen (not slid out of view) and not covered: a click at its centre would reach it.</summary>
    public bool IsFocusable(Button button)
    {
        if (!button.IsUsable || button.Rect.Canvas is not { KeyboardNavigation: true })
        {
            return false;
        }
        var centre = button.Rect.PixelRect.Center;
        var screen = _ui.ScreenSize;
        return centre.X >= 0f && centre.Y >= 0f && centre.X < screen.X && centre.Y < screen.Y && _ui.HitTest(centre) == button;
    }

    private bool WentDownToClick(InputState input)
    {
        foreach (var key in _clickKeys)
        {
            if (input.WasKeyPressed(key))
            {
                return true;
            }
        }
        return input.WasPadPressed(PadButton.RightFaceDown);
    }

    private void ConsumeDirection(InputState input, Vector2 direction)
    {
        foreach (var (key, pad, along) in _directions)
        {
            if (along == direction)
            {
                input.ConsumeKey(key);
                input.ConsumePad(pad);
            }
        }
    }

    /// <summary>The first arrow key or d-pad direction that went down this frame (or is held), or zero.</summary>
    private Vector2 DirectionOf(InputState input, bool wentDown)
    {
        foreach (var (key, pad, direction) in _directions)
        {
            if (wentDown ? input.WasKeyPressed(key) || input.WasPadPressed(pad) : input.IsKeyDown(key) || input.IsPadDown(pad))
            {
                return direction;
            }
        }
        return Vector2.Zero;
    }

    private Vector2 HeldDirection(InputState input)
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

    /// <summary>Moves the focus to the nearest focusable button in a direction; the first input only places it. True when the focus is on a button afterwards.</summary>
    private bool Navigate(Vector2 direction)
    {
        if (direction.X != 0f && (Focused ?? FirstFocusable())?.Rect.Canvas is { HorizontalNavigation: false })
        {
            return false; // the scene browses with left and right here, and keeps the key
        }
        if (Focused is null)
        {
            Focused = FirstFocusable();
            return Focused is not null;
        }
        var buttons = _ui.Buttons;
        var from = Focused.Rect.PixelRect.Center;
        Button? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < buttons.Count; i++)
        {
            var candidate = buttons[i];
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
            // Buttons in line with the focused one (their rectangles overlap across the direction) come first,
            // then those within 45°; among them sideways distance counts double.
            var across = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            var inLine = InLine(Focused.Rect.PixelRect, candidate.Rect.PixelRect, direction);
            var score = along + (inLine ? 0f : (2f * across) + OutOfLinePenalty) + (across > along && !inLine ? OutsideConePenalty : 0f);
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
        return true;
    }

    // For a move left or right: the two rectangles share some height; for up or down: some width.
    private static bool InLine(ScreenRect from, ScreenRect to, Vector2 direction)
        => direction.X != 0f ? to.Y < from.Bottom && to.Bottom > from.Y : to.X < from.Right && to.Right > from.X;

    /// <summary>The first focusable button, in scene order, of the topmost canvas that has one.</summary>
    private Button? FirstFocusable()
    {
        var buttons = _ui.Buttons;
        Canvas? top = null;
        for (var i = buttons.Count - 1; i >= 0 && top is null; i--)
        {
            if (IsFocusable(buttons[i]))
            {
                top = buttons[i].Rect.Canvas;
            }
        }
        for (var i = 0; i < buttons.Count; i++)
        {
            if (buttons[i].Rect.Canvas == top && IsFocusable(buttons[i]))
            {
                return buttons[i];
            }
        }
        return null;
    }
}
