using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Desktop;

/// <summary>An opaque renderer that may cast a sun shadow, in view or not, with its world-space box (centre and half size).</summary>
internal readonly record struct ShadowCaster(MeshRenderer Renderer, Vector3 Centre, Vector3 Half);
