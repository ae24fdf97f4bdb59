using System.Numerics;
using CentralJail.Engine;
using static CentralJail.Engine.CharacterPartBuilder;

namespace CentralJail.Game;

/// <summary>A prisoner's number printed on a white patch on the chest and the back (1 to 9999).</summary>
/// <param name="Number">The number.</param>
public sealed record JumpsuitNumber(int Number) : ICharacterDetail
{
    // Digits as seven segments (top, top right, bottom right, bottom, bottom left, top left, middle).
    private static readonly byte[] Segments = [0x3F, 0x06, 0x5B, 0x4F, 0x66, 0x6D, 0x7D, 0x07, 0x7F, 0x6F];

    private static readonly Color Patch = new(0.95f, 0.95f, 0.92f);
    private static readonly Color Ink = new(0.08f, 0.08f, 0.1f);

    /// <inheritdoc />
    public void AddTo(CharacterPartBuilder part)
    {
        if (part.Part != CharacterPart.Torso || Number <= 0)
        {
            return;
        }
        var depth = part.TorsoHalfDepth;
        NumberPatch(part.Mesh, new Vector3(0f, 0.4f, (depth * 0.97f) + 0.008f), front: true, part.Near);
        NumberPatch(part.Mesh, new Vector3(0f, 0.42f, -(depth * 0.97f) - 0.008f), front: false, part.Near);
    }

    // A white patch with the number in dark seven-segment digits, read the right way from in front or behind;
    // the far set shows the patch alone.
    private void NumberPatch(MeshBuilder b, Vector3 centre, bool front, bool near)
    {
        var digits = Number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        const float cell = 0.032f;
        const float height = 0.05f;
        const float stroke = 0.0075f;
        var outward = front ? 1f : -1f;
        b.AddBox(Pose(centre, new Vector3((digits.Length * cell) + 0.03f, 0.085f, 0.01f)), Own(Patch));
        if (!near)
        {
            return;
        }
        // Flat strokes facing out of the patch: four vertices each, where boxes would take twenty-four.
        var facing = Matrix4x4.CreateRotationX((front ? 1f : -1f) * MathF.PI / 2f);
        var ink = Own(Ink);
        // Seen from in front the reading runs towards -x; from behind towards +x.
        var step = front ? -cell : cell;
        var first = -step * (digits.Length - 1) / 2f;
        for (var d = 0; d < digits.Length; d++)
        {
            var mask = Segments[digits[d] - '0'];
            var c = centre + new Vector3(first + (d * step), 0f, outward * 0.007f);
            var w = (cell * 0.6f) / 2f * (front ? -1f : 1f); // towards the digit's right as read
            var h = height / 2f;
            (Vector3 At, Vector3 Size)[] strokes =
            [
                (new(0f, h, 0f), new(cell * 0.6f, stroke, 0.004f)),
                (new(w, h / 2f, 0f), new(stroke, h, 0.004f)),
                (new(w, -h / 2f, 0f), new(stroke, h, 0.004f)),
                (new(0f, -h, 0f), new(cell * 0.6f, stroke, 0.004f)),
                (new(-w, -h / 2f, 0f), new(stroke, h, 0.004f)),
                (new(-w, h / 2f, 0f), new(stroke, h, 0.004f)),
                (new(0f, 0f, 0f), new(cell * 0.6f, stroke, 0.004f)),
            ];
            for (var s = 0; s < strokes.Length; s++)
            {
                if ((mask & (1 << s)) != 0)
                {
                    var size = strokes[s].Size;
                    b.AddPlane(Matrix4x4.CreateScale(size.X, 1f, size.Y) * facing * Matrix4x4.CreateTranslation(c + strokes[s].At), ink);
                }
            }
        }
    }
}
