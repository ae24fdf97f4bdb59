using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Desktop;

/// <summary>
/// View and projection matrices for our left-handed world (y up, +z forward, +x right), as row-vector
/// System.Numerics matrices. The projection keeps +x on the right of the screen and maps depth to the
/// native -1..1 range, so what lies in front of the camera is not mirrored; the mirror does turn the native
/// counter-clockwise front faces clockwise on screen, which the renderer answers by culling the other side.
/// </summary>
internal static class CameraMatrices
{
    /// <summary>World to camera space: the inverse of the camera's pose, its scale ignored.</summary>
    public static Matrix4x4 View(Transform camera)
        => Matrix4x4.CreateTranslation(-camera.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(camera.Rotation));

    /// <summary>Camera space to clip space for a vertical field of view in degrees and a width/height aspect.</summary>
    public static Matrix4x4 Projection(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fieldOfViewDegrees * (MathF.PI / 360f));
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (far - near), 1f,
            0f, 0f, -2f * far * near / (far - near), 0f);
    }

    /// <summary>The projection of a camera component for a screen of the given size in pixels.</summary>
    public static Matrix4x4 Projection(Camera camera, int width, int height)
    {
        var near = MathF.Max(camera.NearClip, 1e-3f);
        var far = MathF.Max(camera.FarClip, near * 1.001f);
        return Projection(camera.FieldOfView, MathF.Max(width, 1) / (float)MathF.Max(height, 1), near, far);
    }
}
