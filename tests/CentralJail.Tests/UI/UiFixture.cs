using System.Numerics;
using CentralJail.Engine;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.UI;

/// <summary>A world with the UI system and one canvas, and a pointer and keys to drive it frame by frame.</summary>
internal sealed class UiFixture
{
    public UiFixture()
    {
        World.Log.Recording = true;
        Ui = World.Ui;
        Canvas = UiBuilder.Canvas(World.CurrentScene, "Canvas");
    }

    public World World { get; } = new();

    public UiSystem Ui { get; }

    public Canvas Canvas { get; }

    /// <summary>A button placed by its centre in reference units, counting its actions in <paramref name="log"/>.</summary>
    public Button AddButton(string name, Vector2 center, List<string> log, SceneObject? parent = null)
    {
        var button = UiBuilder.Button(parent ?? Canvas.SceneObject, name, name);
        button.Rect.Place(Vector2.Zero, center - (UiBuilder.ButtonSize / 2), UiBuilder.ButtonSize);
        button.onClick.AddListener(() => log.Add($"{name} click"));
        button.onPress.AddListener(() => log.Add($"{name} press"));
        button.onRelease.AddListener(() => log.Add($"{name} release"));
        return button;
    }

    public void PointerAt(Vector2 pixel)
    {
        World.Input.MousePosition = pixel;
        World.Step();
    }

    public void Press(Vector2 pixel)
    {
        World.Input.MousePosition = pixel;
        World.Input.SetMouseButton(MouseButton.Left, true);
        World.Step();
    }

    public void Release(Vector2 pixel)
    {
        World.Input.MousePosition = pixel;
        World.Input.SetMouseButton(MouseButton.Left, false);
        World.Step();
    }

    public void Click(Vector2 pixel)
    {
        Press(pixel);
        Release(pixel);
    }

    /// <summary>A key that goes down and up within one frame.</summary>
    public void Tap(Key key)
    {
        World.Input.SetKey(key, true);
        World.Input.SetKey(key, false);
        World.Step();
    }
}
