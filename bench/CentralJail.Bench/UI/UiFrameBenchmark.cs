using System.Numerics;
using BenchmarkDotNet.Attributes;
using CentralJail.Engine;

namespace CentralJail.Bench;

/// <summary>
/// The UI system's share of a frame in a menu-sized screen: hit tests, hover, button looks, and a
/// rebuild of the draw list when an object is shown or hidden (as the menus do every few frames).
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmark
{
    private World _world = null!;
    private SceneObject _toggled = null!;
    private Image _bar = null!;
    private int _frame;

    [Params(false, true)]
    public bool ToggleEveryFrame { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        var canvas = UiBuilder.Canvas(_world.CurrentScene, "Canvas");
        for (var row = 0; row < 10; row++)
        {
            var panel = UiBuilder.Panel(canvas.SceneObject, $"Row {row}", new Color(0, 0, 0, 0.5f));
            panel.Rect.Place(Vector2.Zero, new Vector2(0, row * 72), new Vector2(1280, 70));
            UiBuilder.Text(panel.SceneObject, "Title", $"Mission {row}", 28, TextAlignment.MiddleLeft);
            for (var column = 0; column < 3; column++)
            {
                UiBuilder.Button(panel.SceneObject, $"Button {column}", "Play").Rect
                    .Place(new Vector2(0, 0.5f), new Vector2(400 + (column * 260), 0), UiBuilder.ButtonSize);
            }
            _bar = UiBuilder.Bar(panel.SceneObject, "Bar", Color.Black, Color.Green);
        }
        _toggled = canvas.SceneObject.Children[3];
        _world.Step();
    }

    [Benchmark]
    public void Frame()
    {
        _frame++;
        _world.Input.MousePosition = new Vector2(400 + (_frame % 700), 300);
        _bar.fillAmount = (_frame % 100) / 100f;
        if (ToggleEveryFrame)
        {
            _toggled.SetActive(_frame % 2 == 0);
        }
        _world.Step();
    }
}
