using System.Numerics;
using Raylib_cs;

namespace CentralJail.Bench;

/// <summary>One recorded mesh draw of a <see cref="BareFrame"/>: what the game's renderer uploaded for it.</summary>
internal readonly record struct BareDraw(Mesh Mesh, Matrix4x4 Model, Vector4 Colour, Vector3 Emission, Vector4 Texcoords, uint Texture, bool Fogged, bool Projected, bool Sunlit);
