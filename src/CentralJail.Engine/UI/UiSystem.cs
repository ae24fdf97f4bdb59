using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// Runs the screen UI: keeps the canvases, graphics and buttons of the scene in drawing order (rebuilt only
/// when the scene's structure changes), sends the pointer's presses, releases and clicks to the topmost
/// button under it, and lets a <see cref="FocusNavigator"/> move a keyboard / gamepad focus between buttons.
/// What it used (the pointer on a button, the focus keys) it marks consumed, so gameplay does not also act
/// on it. Every button action runs guarded: one that throws is logged with the button's path and the game
/// goes on.
/// </summary>
public sealed class UiSystem : IWorldSystem
{
    private readonly World _world;
    // Sized for a busy screen up front, so a mission's first fight does not grow them mid-frame.
    private readonly List<Canvas> _canvases = new(16);
    private readonly List<Graphic> _graphics = new(512);
    private readonly List<Button> _buttons = new(128);
    private readonly List<HitTarget> _targets = new(640);
    private readonly FocusNavigator _focus;
    private int _builtVersion = -1;

    internal UiSystem(World world)
    {
        _world = world;
        _focus = new FocusNavigator(this);
    }

    /// <summary>The click a button plays when its listeners play none of their own (see <see cref="Click"/>), on a voice a scene change does not cut.</summary>
    public AudioClip? ButtonSound { get; set; }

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
    public Button? Focused => _focus.Focused;

    /// <summary>The window's size in pixels, as the host reports it.</summary>
    internal Vector2 ScreenSize => _world.Input.ScreenSize;

    /// <summary>The button Enter, Space or gamepad A pressed on the focus and still hold, or null.</summary>
    public Button? KeyHeld => _focus.Held;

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
        if (button is null || _focus.IsFocusable(button))
        {
            _focus.Focused = button;
        }
    }

    /// <summary>Reads the pointer and the navigation keys and runs the button actions they trigger.</summary>
    public void BeforeUpdate()
    {
        Refresh();
        _focus.Validate();
        PointerStep(_world.Input);
        _focus.Step(_world.Input, _world.Clock.UnscaledDeltaTime);
    }

    /// <summary>Gives every button the look of its state.</summary>
    public void LateUpdate()
    {
        Refresh();
        for (var i = 0; i < _buttons.Count; i++)
        {
            var button = _buttons[i];
            var state = !button.interactable ? ButtonState.Disabled
                : (button == Pressed && button == Hovered) || button == _focus.Held ? ButtonState.Pressed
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
        _focus.Reset();
        Hovered = null;
        Pressed = null;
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
            _focus.Focused = null; // pointer use hides the keyboard focus
            if (Hovered is not null)
            {
                Pressed = Hovered;
                input.ConsumeMouse(MouseButton.Left); // the press is the button's until it is let go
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
                Click(button);
            }
        }
    }

    /// <summary>How many sounds have been played for the UI (<see cref="AudioSource.PlayUi"/>).</summary>
    internal int UiSounds { get; set; }

    /// <summary>
    /// Runs a click of <paramref name="button"/>: its listeners, then <see cref="ButtonSound"/> unless they played a
    /// UI sound of their own (a menu's own click) or the button has <see cref="Button.PlaysClick"/> off.
    /// </summary>
    internal void Click(Button button)
    {
        var before = UiSounds;
        button.onClick.InvokeGuarded(button, nameof(Button.onClick));
        if (button.PlaysClick && UiSounds == before)
        {
            AudioSource.PlayUi(_world, ButtonSound);
        }
    }

    /// <summary>True when switching the object on or off can change what the UI gathers: it is a canvas or lies under one.</summary>
    internal static bool Concerns(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Canvas>() is not null)
            {
                return true;
            }
        }
        return false;
    }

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
