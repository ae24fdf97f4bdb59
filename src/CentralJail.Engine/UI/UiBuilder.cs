using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// Short-hands for scene builders that lay out screen UI. Each makes one object (a button or bar two) with
/// its rectangle and returns the main component; place it afterwards with <see cref="UiRect.Place"/> or
/// <see cref="UiRect.Fill"/> on its <c>Rect</c>.
/// </summary>
public static class UiBuilder
{
    /// <summary>The size of a new button, in reference units.</summary>
    public static readonly Vector2 ButtonSize = new(240f, 72f);

    /// <summary>The colour of a new button.</summary>
    public static readonly Color ButtonColor = new(0.16f, 0.42f, 0.8f);

    /// <summary>A root object with a canvas covering the window.</summary>
    public static Canvas Canvas(Scene scene, string name, int sortOrder = 0)
    {
        var obj = scene.Create(name);
        obj.AddComponent<UiRect>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An image stretched over its parent, for backgrounds and dialog boxes.</summary>
    public static Image Panel(SceneObject parent, string name, Color color, Sprite? sprite = null)
    {
        var image = Create(parent, name).AddComponent<Image>();
        image.Rect.Fill();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>A text stretched over its parent.</summary>
    public static Text Text(SceneObject parent, string name, string text, float fontSize = 32f, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = Create(parent, name).AddComponent<Text>();
        label.Rect.Fill();
        label.text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A button of <see cref="ButtonSize"/> in the middle of its parent: a background image and a child "Text" with its label.</summary>
    public static Button Button(SceneObject parent, string name, string label, Action? onClick = null, Sprite? sprite = null)
    {
        var obj = Create(parent, name);
        obj.GetComponent<UiRect>()!.Place(new Vector2(0.5f), Vector2.Zero, ButtonSize);
        var image = obj.AddComponent<Image>();
        image.Color = ButtonColor;
        image.Sprite = sprite ?? Sprite.RoundedRectangle(12f);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = image;
        if (onClick is not null)
        {
            button.onClick.AddListener(onClick);
        }
        var text = Text(obj, "Text", label, 30f);
        text.Bold = true;
        return button;
    }

    /// <summary>A bar: a background image stretched over its parent with a child "Fill" image showing a fill amount; returns the fill image.</summary>
    public static Image Bar(SceneObject parent, string name, Color background, Color fill, FillMethod method = FillMethod.Horizontal, Sprite? sprite = null)
    {
        var back = Panel(parent, name, background, sprite);
        back.RaycastTarget = false;
        var bar = Panel(back.SceneObject, "Fill", fill, sprite);
        bar.Rect.Fill(3f);
        bar.RaycastTarget = false;
        bar.FillMethod = method;
        return bar;
    }

    private static SceneObject Create(SceneObject parent, string name)
    {
        var obj = parent.Scene.Create(name, parent);
        obj.AddComponent<UiRect>();
        return obj;
    }
}
