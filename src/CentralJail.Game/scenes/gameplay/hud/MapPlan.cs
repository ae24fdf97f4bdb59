using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The prison's floor plan under the minimap's dots: every solid that stands on the ground and is taller than
/// a person's waist (walls, buildings, towers, fences) becomes a flat rectangle in the map box, over the floors
/// of the buildings one walks into (their roofed areas, in the buildings' colour). It is drawn once at scene
/// build from the colliders and roofs, so the plan always matches what blocks the player.
/// </summary>
internal static class MapPlan
{
    private const float MinHeight = 1.2f;
    private const float MinSide = 0.4f;
    private const float BuildingSide = 2.5f;

    private static readonly Color WallColor = new(0.62f, 0.64f, 0.6f, 0.9f);
    private static readonly Color BuildingColor = new(0.72f, 0.42f, 0.3f, 0.95f);

    /// <summary>Adds the plan of <paramref name="prison"/> to <paramref name="map"/>, which covers ±<paramref name="halfSize"/> metres around the yard.</summary>
    public static void Draw(SceneObject map, SceneObject prison, float halfSize)
    {
        var box = map.GetComponent<UiRect>()!.Size;
        foreach (var roof in prison.GetComponentsInChildren<RoofCutaway>())
        {
            Add(map, box, BuildingColor, new Bounds(roof.Min, roof.Max), halfSize);
        }
        foreach (var collider in prison.GetComponentsInChildren<BoxCollider>())
        {
            if (collider.IsTrigger || !collider.Enabled)
            {
                continue;
            }
            var bounds = collider.Bounds;
            var size = bounds.Size;
            if (bounds.Min.Y > 0.5f || bounds.Max.Y < MinHeight || Math.Max(size.X, size.Z) < MinSide)
            {
                continue;
            }
            var building = Math.Min(size.X, size.Z) >= BuildingSide;
            Add(map, box, building ? BuildingColor : WallColor, bounds, halfSize);
        }
    }

    private static void Add(SceneObject map, Vector2 box, Color color, Bounds bounds, float halfSize)
    {
        // North (+z) is up; a wall thinner than a map pixel still shows as one.
        var min = new Vector2(Fraction(bounds.Min.X, halfSize), 1f - Fraction(bounds.Max.Z, halfSize));
        var max = new Vector2(Fraction(bounds.Max.X, halfSize), 1f - Fraction(bounds.Min.Z, halfSize));
        if (max.X <= 0f || max.Y <= 0f || min.X >= 1f || min.Y >= 1f)
        {
            return;
        }
        var part = UiBuilder.Panel(map, "Plan Part", color);
        part.RaycastTarget = false;
        part.Rect.AnchorMin = min;
        part.Rect.AnchorMax = max;
        var span = (max - min) * box;
        part.Rect.Size = Vector2.Max(Vector2.Zero, new Vector2(2f) - span);
    }

    private static float Fraction(float metres, float halfSize) => (metres + halfSize) / (2f * halfSize);
}
