/*
 * Plays missions 0 to 9 from start to finish with a bot and measures the view on each frame. The
 * test steps the world, then calls Watch.Frame, which looks up the current camera, counts the
 * frames it spends inside scenery and times how long the player is out of sight. The assertions
 * run after the game is over, so a bad frame does not stop the run and the output line can report
 * the totals. The bot must also win, as a run cut short would have seen just part of the mission.
 */
using System.Numerics;
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Story;
using CentralJail.Tests.Support;
using Xunit.Abstractions;

namespace CentralJail.Tests.Player;

/// <summary>
/// The bot plays each mission headless while every frame the drawn camera is tested: its near plane against
/// the scenery's colliders, and, while it follows the player, the line from it to his head against the static
/// world (posts and rails, which the camera looks past, do not count as hiding him).
/// </summary>
public class CameraViewTests(ITestOutputHelper output) : ProcessWideTest
{
    /// <summary>
    /// Seconds. Being hidden up to this long is accepted, as when the player passes behind a post;
    /// beyond it the spell counts as a failure.
    /// </summary>
    private const float HiddenSpell = 0.3f;

    public static TheoryData<int, bool> Plays()
    {
        var plays = new TheoryData<int, bool>();
        for (var mission = 0; mission < 10; mission++)
        {
            plays.Add(mission, false);
            plays.Add(mission, true);
        }
        return plays;
    }

    /// <summary>
    /// As the bot plays (it walks with the camera behind it), or with the player's camera also turned round
    /// him all the time, a full turn every three seconds, the way a player looks about.
    /// </summary>
    [Theory]
    [MemberData(nameof(Plays))]
    public void WhileTheBotPlays_TheCameraIsNeverInAWall_AndThePlayerIsNeverHiddenForLong(int mission, bool turning)
    {
        var (world, bot) = BotTests.Game(mission);
        var watch = new Watch(world);
        world.Step();
        var camera = Prisoner_Escape.ins_MissionController!.smoothcamera.GetComponent<OrbitCamera>()!;
        // The cap of 340 game seconds keeps a stuck bot from running for ever; the check of the
        // success panel then reports what it was doing.
        for (var frame = 0; frame < 340 * 60 && !GameDialogs_Vn.isGameOver; frame++)
        {
            world.Step();
            watch.Frame();
            if (turning)
            {
                // Turned after the frame has been judged, so the new yaw is tested on the next
                // step. Two degrees a frame make 120 a second.
                camera.Yaw += 2f;
            }
        }

        output.WriteLine($"mission {mission}{(turning ? ", turning" : "")}: {watch.Frames} frames watched, {watch.FollowingFrames} following the player; camera inside a collider {watch.Inside} frames, inside a drawn part {watch.InsideDrawn}, player hidden {watch.HiddenFrames} frames in {watch.Spells} spells over {HiddenSpell} s (longest {watch.Longest:0.00} s){watch.Where}");
        Assert.True(GameDialogs_Vn.instance!.successPanel.ActiveSelf, $"mission {mission}: the bot did not win; it was {bot.Doing}");
        Assert.Equal(0, watch.Inside);
        Assert.Equal(0, watch.InsideDrawn);
        Assert.Equal(0, watch.Spells);
    }

    private sealed class Watch(World world)
    {
        private readonly List<Collider> _touching = new(64);
        /// <summary>
        /// Gathered once, when the watch is made, together with the inverse matrices. That holds
        /// because these parts are static; whether they are shown is asked anew each frame.
        /// </summary>
        private readonly List<Part> _parts = Parts(world);
        private float _hiddenFor;

        public int Frames { get; private set; }

        public int FollowingFrames { get; private set; }

        public int Inside { get; private set; }

        public int InsideDrawn { get; private set; }

        public int HiddenFrames { get; private set; }

        public int Spells { get; private set; }

        public float Longest { get; private set; }

        public string Where { get; private set; } = "";

        public void Frame()
        {
            var player = Prisoner_Escape.ins_MissionController?.player;
            if (Camera.Current(world) is not { } camera || player is null)
            {
                return;
            }
            // Frames without a current camera or a player have returned above and are not counted.
            Frames++;
            var eye = camera.Transform.Position;
            if (TouchesScenery(eye, NearPlaneReach(camera)) is { } wall)
            {
                Inside++;
                Note($"{camera.Name} inside {wall.Name} at {eye}, frame {world.Clock.FrameCount}");
            }
            if (InDrawnPart(eye) is { } part)
            {
                InsideDrawn++;
                Note($"{camera.Name} inside the drawn {part.Name} at {eye}, frame {world.Clock.FrameCount}");
            }
            // A view through another camera, or through an orbit camera with another target, is
            // still tested against walls but not for hiding the player.
            var following = camera.GetComponent<OrbitCamera>() is { target: { } target } && target == player.Transform && player.ActiveInHierarchy;
            var hidden = following && Hidden(eye, player.Transform.Position + new Vector3(0f, 1.6f, 0f));
            FollowingFrames += following ? 1 : 0;
            if (hidden)
            {
                HiddenFrames++;
                _hiddenFor += world.Clock.DeltaTime;
                Longest = MathF.Max(Longest, _hiddenFor);
                // True on the one frame in which the spell passes the limit, so a long spell
                // counts once: hidden for a full second, the player adds about 60 to HiddenFrames
                // but 1 to Spells.
                if (_hiddenFor > HiddenSpell && _hiddenFor - world.Clock.DeltaTime <= HiddenSpell)
                {
                    Spells++;
                    Note($"hidden from {eye} at {player.Transform.Position}");
                }
            }
            else
            {
                // Any frame with the player in view, or not being followed, ends the spell; short
                // ones do not add up.
                _hiddenFor = 0f;
            }
        }

        private void Note(string what)
        {
            // The length is tested before adding, so the last note is kept whole and the text may
            // end a little over 600. The counters go on regardless.
            if (Where.Length < 600)
            {
                Where += $"; {what}";
            }
        }

        // How far the near plane's corners reach from the camera's place.
        private static float NearPlaneReach(Camera camera)
        {
            // Dividing by 360 halves the angle while turning it into radians. With a 60 degree
            // view and a near clip of 0.3, the half height is 0.173, the half width 0.308 and the
            // reach about 0.46.
            var tanHalf = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
            var halfHeight = camera.NearClip * tanHalf;
            var halfWidth = halfHeight * (16f / 9f);
            return MathF.Sqrt((halfWidth * halfWidth) + (halfHeight * halfHeight) + (camera.NearClip * camera.NearClip));
        }

        // What the scene draws and never moves (walls, roofs, the gate, dressing): the eye inside one sees it from within.
        private static List<Part> Parts(World world)
            => [.. world.CurrentScene.FindObjectsOfType<MeshRenderer>(includeInactive: true)
                .Where(r => r.IsStatic && r.SceneObject.GetComponentInParent<Rigidbody>() is null)
                .Select(r => new Part(r, Matrix4x4.Invert(r.Transform.LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity))];

        private MeshRenderer? InDrawnPart(Vector3 eye)
        {
            foreach (var part in _parts)
            {
                var r = part.Renderer;
                // A part merged into another is drawn by that one, so the other's state decides as
                // well, while the box tested remains the part's own.
                var drawn = r.MergedInto ?? r;
                if (!drawn.Enabled || !r.SceneObject.ActiveInHierarchy || !drawn.SceneObject.ActiveInHierarchy)
                {
                    continue;
                }
                // The eye is brought into the part's own space, so a rotated wall is tested as the
                // box it is and not by a larger world-aligned one. An eye exactly on a face is not
                // inside.
                var local = Vector3.Transform(eye, part.ToLocal) - r.LocalCenter;
                var extents = r.LocalExtents;
                if (MathF.Abs(local.X) < extents.X && MathF.Abs(local.Y) < extents.Y && MathF.Abs(local.Z) < extents.Z)
                {
                    return r;
                }
            }
            return null;
        }

        private Collider? TouchesScenery(Vector3 eye, float reach)
        {
            world.Physics.Queries.OverlapSphere(eye, reach, _touching);
            // Bodies that move and characters may touch the camera; what is left is fixed scenery.
            return _touching.FirstOrDefault(c => c.AttachedRigidbody is null && c is not CharacterMover);
        }

        private bool Hidden(Vector3 eye, Vector3 head)
        {
            var toHead = head - eye;
            // A radius of zero makes the cast a plain line, and its length ends it at the head, so
            // nothing behind the player counts.
            return world.Physics.Queries.SphereCastStill(eye, 0f, toHead, toHead.Length(), out _, OrbitCamera.ThinLimit);
        }

        private sealed record Part(MeshRenderer Renderer, Matrix4x4 ToLocal);
    }
}
