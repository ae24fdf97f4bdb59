using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>The way to the current goal on the play screen: the marker over the place and the arrow at the screen's edge.</summary>
internal static class GoalHud
{
    private static readonly Color Way = Color.FromHex("#3FB4FF");

    // What stands along the top of the play screen (the hint's band among it), over which the marker is never drawn.
    private static readonly string[] TopBars = ["Player Health", "Power", "Stamina", "Time", "Pause Button", "Objective Line", "Kill Count", "Burn Warning", "Hint Box"];

    public static GoalMarker Build(GameplayHud hud, CurrentGoal goal, Camera playerCamera, Transform player)
    {
        var root = hud.Canvas.Scene.Create("Goal Marker", hud.Canvas);
        root.AddComponent<UiRect>().Fill();
        var marker = root.AddComponent<GoalMarker>();
        marker.goal = goal;
        marker.playerCamera = playerCamera;
        marker.player = player;
        marker.arrows = [Sprite.Arrow(SpriteDirection.Up), Sprite.Arrow(SpriteDirection.Right), Sprite.Arrow(SpriteDirection.Down), Sprite.Arrow(SpriteDirection.Left)];
        marker.panels = [.. Panels(hud.Dialogs), .. hud.StoryMessages is { } messages ? Panels(messages) : []];
        marker.topBars = [.. TopBars.Select(hud.Canvas.FindChild).OfType<SceneObject>().Select(o => o.GetComponent<UiRect>()).OfType<UiRect>()];

        // Over the place: its distance above an arrow pointing down at it, the arrow's tip on the point.
        var over = Group(root, "Over Goal", new Vector2(120, 86), new Vector2(0.5f, 1f));
        var down = Image(over, "Arrow", marker.arrows[2]);
        down.Rect.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(40, 40));
        marker.overDistance = Label(over, "Distance");
        marker.overDistance.Rect.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(120, 40));
        marker.over = over;

        // At the edge: an arrow toward the goal with its distance under it.
        var edge = Group(root, "Goal Arrow", new Vector2(110, 100), new Vector2(0.5f, 0.5f));
        marker.edgeArrow = Image(edge, "Arrow", marker.arrows[0]);
        marker.edgeArrow.Rect.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(56, 56));
        marker.edgeDistance = Label(edge, "Distance");
        marker.edgeDistance.Rect.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(110, 36));
        marker.edge = edge;
        return marker;
    }

    /// <summary>The arrow on the minimap's rim toward the goal: the player's arrow shape in the way's colour.</summary>
    public static void MapArrow(HuntMap map, CurrentGoal goal)
    {
        map.goalArrows = map.playerArrows.Length == MapSymbols.Headings ? map.playerArrows : MapSymbols.PlayerArrows();
        var arrow = UiBuilder.Panel(map.SceneObject, "Goal Arrow", Way, map.goalArrows[0]);
        arrow.RaycastTarget = false;
        arrow.Rect.AnchorMin = Vector2.Zero;
        arrow.Rect.AnchorMax = Vector2.Zero;
        arrow.Rect.Pivot = new Vector2(0.5f);
        arrow.Rect.Size = new Vector2(22f);
        arrow.SceneObject.SetActive(false);
        map.goal = goal;
        map.goalArrow = arrow;
    }

    // What a canvas shows with a button on it covers the play (a dimming band or a bar without one does not).
    private static IEnumerable<SceneObject> Panels(SceneObject canvas)
        => canvas.Children.Where(c => c.GetComponentsInChildren<Button>(includeInactive: true).Count > 0);

    private static UiRect Group(SceneObject parent, string name, Vector2 size, Vector2 pivot)
    {
        var obj = parent.Scene.Create(name, parent);
        var rect = obj.AddComponent<UiRect>();
        rect.Place(Vector2.Zero, Vector2.Zero, size);
        rect.Pivot = pivot;
        obj.SetActive(false);
        return rect;
    }

    private static Image Image(UiRect parent, string name, Sprite sprite)
    {
        var image = UiBuilder.Panel(parent.SceneObject, name, Way, sprite);
        image.RaycastTarget = false; // it marks the view, never takes a click
        return image;
    }

    private static Text Label(UiRect parent, string name)
    {
        var label = UiBuilder.Text(parent.SceneObject, name, "", 22);
        label.Bold = true;
        label.Effect = TextEffect.Outline;
        return label;
    }
}
