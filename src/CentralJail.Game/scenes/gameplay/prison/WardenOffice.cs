using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The warden's office, a plastered annex against the gym's south end with its own door to the yard: a
/// desk facing the door with papers, a lamp and a telephone, his chair, a visitor's chair, a filing cabinet,
/// a flag in the corner, a framed picture, a rug and a window.
/// </summary>
internal static class WardenOffice
{
    /// <summary>The middle of the office's floor; the annex is 6 m wide, 3.5 m high and 5 m deep.</summary>
    public static readonly Vector3 Centre = new(19f, 0f, -18.5f);

    private static readonly Vector3 Size = new(6f, 3.5f, 5f);

    public static void Build(Scene scene, SceneObject root, GameplayLooks looks)
    {
        var room = BuildingShell.Build(scene, root, "Warden's Office", Centre, Size,
            new ShellLooks(looks.Plaster, looks.Indoors, looks.Crate, looks.Roof, looks.WallTop, looks.Lamp),
            new Doorway(WallSide.West, 0f, 1.8f));
        room.Part("Window", new Vector3(0f, 2f, -2.165f), new Vector3(1.8f, 1f, 0.02f), looks.Glass);
        room.Part("Rug", new Vector3(0.4f, 0.025f, 0f), new Vector3(3f, 0.02f, 2.2f), looks.Awning);

        // The desk faces the door; the warden sits east of it.
        var desk = new Vector3(0.9f, 0f, 0f);
        room.Part("Desk", desk + new Vector3(0f, 0.72f, 0f), new Vector3(0.9f, 0.06f, 1.8f), looks.Crate, collide: true);
        room.Part("Desk Front", desk + new Vector3(-0.4f, 0.36f, 0f), new Vector3(0.06f, 0.7f, 1.7f), looks.Crate);
        foreach (var z in new[] { -0.75f, 0.75f })
        {
            room.Part("Desk Side", desk + new Vector3(0f, 0.36f, z), new Vector3(0.8f, 0.7f, 0.06f), looks.Crate);
        }
        room.Part("Papers", desk + new Vector3(-0.1f, 0.76f, -0.3f), new Vector3(0.3f, 0.02f, 0.4f), looks.SignText);
        room.Part("Telephone", desk + new Vector3(0.1f, 0.79f, 0.5f), new Vector3(0.2f, 0.08f, 0.22f), looks.Rubber);
        room.Part("Desk Lamp", desk + new Vector3(0.25f, 0.95f, -0.65f), new Vector3(0.18f, 0.12f, 0.18f), looks.Lamp);
        Chair(room, looks, desk + new Vector3(0.85f, 0f, 0f), high: true);
        Chair(room, looks, desk + new Vector3(-1.2f, 0f, 0.1f), high: false);

        room.Part("Filing Cabinet", new Vector3(2.35f, 0.75f, 1.85f), new Vector3(0.6f, 1.5f, 0.5f), looks.Door, collide: true);
        room.Part("Picture", new Vector3(2.665f, 1.8f, 0f), new Vector3(0.03f, 0.7f, 1f), looks.Sign);
        var flag = new Vector3(2.3f, 0f, -1.8f);
        room.Part("Flag Pole", flag + new Vector3(0f, 1.1f, 0f), new Vector3(0.05f, 1.1f, 0.05f), looks.Chrome, PrimitiveShape.Cylinder, collide: true);
        room.Part("Flag", flag + new Vector3(0f, 1.8f, 0.35f), new Vector3(0.03f, 0.5f, 0.7f), looks.Awning);
        room.Part("Flag Stripe", flag + new Vector3(0f, 1.8f, 0.35f), new Vector3(0.035f, 0.14f, 0.7f), looks.SignText);
        room.FinishRoof();
    }

    private static void Chair(BuildingShell room, GameplayLooks looks, Vector3 at, bool high)
    {
        room.Part("Chair Seat", at + new Vector3(0f, 0.45f, 0f), new Vector3(0.5f, 0.08f, 0.5f), looks.Rubber, collide: true);
        room.Part("Chair Back", at + new Vector3(high ? 0.22f : -0.22f, high ? 0.95f : 0.75f, 0f), new Vector3(0.06f, high ? 0.9f : 0.55f, 0.5f), looks.Rubber);
        room.Part("Chair Leg", at + new Vector3(0f, 0.2f, 0f), new Vector3(0.08f, 0.4f, 0.08f), looks.Chrome);
    }
}
