/*
 * Turns one UI image into draw calls by picking a route from its fill and its sprite's shape. Draw
 * rejects empty images first, and the helpers below rely on that because they divide by the
 * rectangle's sides. A full or unfilled image goes to DrawWhole, a radial fill to DrawSector, and
 * a linear fill is either a smaller rectangle or the whole shape under a scissor. Angles are in
 * degrees and grow clockwise on screen because y points down. The class keeps no state between
 * calls; textures come from the cache the caller passes in.
 */
using System.Numerics;
using CentralJail.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Image = CentralJail.Engine.Image;

namespace CentralJail.Desktop;

/// <summary>Draws screen images: shapes, icons and textures, whole or in part by their fill.</summary>
internal static class UiShapes
{
    /// <summary>
    /// Over a whole circle this is one step per 7.5 degrees; a partial sector spreads the same
    /// count over its smaller angle.
    /// </summary>
    private const int Segments = 48;
    private const int CornerSegments = 8;

    // Icons in a unit square centred on 0 pointing up (y down), as triangles in the library's winding.
    private static readonly Vector2[] TriangleIcon = [new(0f, -0.5f), new(-0.5f, 0.5f), new(0.5f, 0.5f)];
    /// <summary>
    /// The first triangle is the head and the other two split the shaft along its diagonal. They
    /// meet without overlapping, so a translucent colour is not blended twice.
    /// </summary>
    private static readonly Vector2[] ArrowIcon =
    [
        new(0f, -0.5f), new(-0.5f, 0.05f), new(0.5f, 0.05f),
        new(-0.15f, 0.05f), new(-0.15f, 0.5f), new(0.15f, 0.5f),
        new(-0.15f, 0.05f), new(0.15f, 0.5f), new(0.15f, 0.05f),
    ];

    /// <summary>Draws an image in its pixel rectangle with its fill.</summary>
    public static void Draw(Image image, UiTextures textures)
    {
        var rect = image.Rect.PixelRect;
        var color = UiColors.ToRaylib(image.DrawColor);
        var fill = image.fillAmount;
        // Past this point both sides are above zero, which the corner rounding and texture
        // coordinates need as divisors. An empty fill counts only when a fill method is set; with
        // None the amount is ignored.
        if (color.A == 0 || rect.Width <= 0f || rect.Height <= 0f || (fill <= 0f && image.FillMethod != FillMethod.None))
        {
            return;
        }
        var scale = image.Rect.PixelScale;
        var sprite = image.Sprite ?? Sprite.Rectangle;
        if (image.FillMethod == FillMethod.None || fill >= 1f)
        {
            DrawWhole(sprite, rect, scale, color, textures);
        }
        else if (image.FillMethod == FillMethod.Radial360)
        {
            DrawSector(sprite, rect, scale, color, textures, image.FillStartAngle, image.FillSweepAngle);
        }
        else if (sprite.Shape == SpriteShape.Rectangle)
        {
            // A partly filled rectangle is itself a rectangle, so it needs no scissor and does not
            // break the render batch.
            Raylib.DrawRectangleRec(ToRaylib(image.FilledPart(rect)), color);
        }
        else
        {
            // Any other shape is drawn whole and cut to the filled part.
            var part = image.FilledPart(rect);
            var left = (int)MathF.Round(part.X);
            var top = (int)MathF.Round(part.Y);
            // Both edges are rounded before subtracting, so the cut ends on the rounded right
            // edge: 10.4 to 20.6 gives 10 and a width of 11, where rounding the width of 10.2
            // would stop a pixel short.
            Raylib.BeginScissorMode(left, top, (int)MathF.Round(part.Right) - left, (int)MathF.Round(part.Bottom) - top);
            DrawWhole(sprite, rect, scale, color, textures);
            Raylib.EndScissorMode();
        }
    }

    /// <summary>An outline around a rectangle, for the keyboard focus.</summary>
    public static void DrawOutline(ScreenRect rect, float thickness, Color color)
    {
        var shorter = MathF.Min(rect.Width, rect.Height);
        // The library takes roundness as a share of half the shorter side, so 24 / shorter means a
        // 12 pixel corner radius: a side of 48 gives 0.5. Sides under 24 are capped at fully
        // round, and an empty rectangle avoids the division.
        Raylib.DrawRectangleRoundedLinesEx(ToRaylib(rect), shorter > 0f ? MathF.Min(1f, 24f / shorter) : 0f, CornerSegments, thickness, color);
    }

    private static void DrawWhole(Sprite sprite, ScreenRect rect, float scale, Color color, UiTextures textures)
    {
        switch (sprite.Shape)
        {
            case SpriteShape.RoundedRectangle:
                var shorter = MathF.Min(rect.Width, rect.Height);
                // Converts a radius to the library's roundness: radius 8 at scale 2 on a shorter
                // side of 64 gives 32 / 64 = 0.5, which is 16 pixels again.
                Raylib.DrawRectangleRounded(ToRaylib(rect), MathF.Min(1f, 2f * sprite.CornerRadius * scale / shorter), CornerSegments, color);
                break;
            case SpriteShape.Circle:
                Raylib.DrawCircleSector(rect.Center, Radius(rect), 0f, 360f, Segments, color);
                break;
            case SpriteShape.Ring:
                Raylib.DrawRing(rect.Center, InnerRadius(sprite, rect, scale), Radius(rect), 0f, 360f, Segments, color);
                break;
            case SpriteShape.Triangle:
                DrawIcon(TriangleIcon, sprite.Direction, rect, color);
                break;
            case SpriteShape.Arrow:
                DrawIcon(ArrowIcon, sprite.Direction, rect, color);
                break;
            case SpriteShape.Texture:
                var texture = textures.Get(sprite);
                // The whole texture is stretched to the rectangle, whatever its proportions, and
                // tinted by the colour.
                Raylib.DrawTexturePro(texture, new Rectangle(0f, 0f, texture.Width, texture.Height), ToRaylib(rect), Vector2.Zero, 0f, color);
                break;
            default:
                Raylib.DrawRectangleRec(ToRaylib(rect), color);
                break;
        }
    }

    private static void DrawSector(Sprite sprite, ScreenRect rect, float scale, Color color, UiTextures textures, float start, float sweep)
    {
        // A negative sweep is turned into a rising range, which the corner test in DrawRectSector
        // needs: start -90 with sweep -90 becomes -180 to -90.
        var from = sweep >= 0f ? start : start + sweep;
        var to = from + MathF.Abs(sweep);
        switch (sprite.Shape)
        {
            case SpriteShape.Circle:
                Raylib.DrawCircleSector(rect.Center, Radius(rect), from, to, Segments, color);
                break;
            case SpriteShape.Ring:
                Raylib.DrawRing(rect.Center, InnerRadius(sprite, rect, scale), Radius(rect), from, to, Segments, color);
                break;
            default:
                // Shapes other than circle and ring are swept as their full rectangle; without a
                // picture of their own they use the default white texture, so the plain colour
                // shows.
                var textureId = sprite.Shape == SpriteShape.Texture ? textures.Get(sprite).Id : Rlgl.GetTextureIdDefault();
                DrawRectSector(rect, from, to, color, textureId);
                break;
        }
    }

    /// <summary>The part of a rectangle between two angles, as a fan from its centre; the rectangle's corners are fan points, so the cut is exact.</summary>
    private static void DrawRectSector(ScreenRect rect, float from, float to, Color color, uint textureId)
    {
        var half = rect.Size / 2f;
        var corner = MathF.Atan2(half.Y, half.X) * (180f / MathF.PI);
        // A sweep of up to 360 degrees has at most four corners strictly inside it, so with its
        // two ends it fills at most six slots.
        Span<float> angles = stackalloc float[8];
        var count = 0;
        angles[count++] = from;
        // The corner angle lies between 0 and 90, so these four come out in rising order and the
        // list needs no sort. The extra turns catch ranges crossing 0 or 360: on a 200 by 100
        // rectangle, -90 to 45 picks up corners at about -26.6 and 26.6.
        for (var turn = -360f; turn <= 360f; turn += 360f)
        {
            AddIfInside(angles, ref count, turn + corner, from, to);
            AddIfInside(angles, ref count, turn + 180f - corner, from, to);
            AddIfInside(angles, ref count, turn + 180f + corner, from, to);
            AddIfInside(angles, ref count, turn + 360f - corner, from, to);
        }
        angles[count++] = to;

        Rlgl.CheckRenderBatchLimit(3 * count);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var center = rect.Center;
        var previous = EdgePoint(center, half, angles[0]);
        for (var i = 1; i < count; i++)
        {
            var next = EdgePoint(center, half, angles[i]);
            // Next comes before previous to wind the triangle counter-clockwise on screen; the
            // other order would be culled as a back face.
            Vertex(rect, center);
            Vertex(rect, next);
            Vertex(rect, previous);
            previous = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void AddIfInside(Span<float> angles, ref int count, float angle, float from, float to)
    {
        // Strict bounds keep a corner that coincides with an end from being added twice as an
        // empty triangle.
        if (angle > from && angle < to)
        {
            angles[count++] = angle;
        }
    }

    /// <summary>Where a ray from the centre at an angle leaves the rectangle.</summary>
    private static Vector2 EdgePoint(Vector2 center, Vector2 half, float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        // The nearer side wins: with half sizes 100 and 50 at 45 degrees the distances are about
        // 141 and 71, so the ray leaves through the bottom. A ray parallel to a side never meets
        // it, hence the huge value instead of a division by nearly zero.
        var reach = MathF.Min(
            MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.MaxValue,
            MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.MaxValue);
        return center + (direction * reach);
    }

    private static void Vertex(ScreenRect rect, Vector2 point)
    {
        // The coordinate must be set before the vertex that takes it. It follows the position in
        // the full rectangle, so a picture stays still while the sector grows.
        Rlgl.TexCoord2f((point.X - rect.X) / rect.Width, (point.Y - rect.Y) / rect.Height);
        Rlgl.Vertex2f(point.X, point.Y);
    }

    private static void DrawIcon(Vector2[] triangles, SpriteDirection direction, ScreenRect rect, Color color)
    {
        var center = rect.Center;
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            // Points are turned before scaling, so a sideways icon still fills a rectangle that is
            // not square: facing right in 40 by 20, the tip lands 20 pixels right of the centre.
            Raylib.DrawTriangle(
                center + (Turn(triangles[i], direction) * rect.Size),
                center + (Turn(triangles[i + 1], direction) * rect.Size),
                center + (Turn(triangles[i + 2], direction) * rect.Size),
                color);
        }
    }

    /// <summary>Turns an up-pointing unit point clockwise on screen to face the direction (quarter turns keep the winding).</summary>
    private static Vector2 Turn(Vector2 p, SpriteDirection direction) => direction switch
    {
        SpriteDirection.Right => new Vector2(-p.Y, p.X),
        SpriteDirection.Down => new Vector2(-p.X, -p.Y),
        SpriteDirection.Left => new Vector2(p.Y, -p.X),
        _ => p,
    };

    private static float Radius(ScreenRect rect) => MathF.Min(rect.Width, rect.Height) / 2f;

    /// <summary>
    /// Thickness is scaled to pixels; one larger than the radius gives 0, a full disc.
    /// </summary>
    private static float InnerRadius(Sprite ring, ScreenRect rect, float scale) => MathF.Max(0f, Radius(rect) - (ring.Thickness * scale));

    private static Rectangle ToRaylib(ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);
}
