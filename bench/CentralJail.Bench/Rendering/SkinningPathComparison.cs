/*
 * Draws the same twenty posed bodies through two skinning paths and prints the median frame time
 * of each. Run opens the game's window, poses the bodies once in a World of their own, and uploads
 * two meshes per body: a dynamic one the CPU path rewrites each frame and a static one with bone
 * data attached. Its local function Frame draws all the bodies by one path, sharing the scratch
 * arrays set up before it. Time averages a block of frames, and Run alternates the paths block by
 * block before Median picks the middle result. The GL calls need the window, so the rig is
 * disposed only after the meshes, buffers and shaders are unloaded.
 */
using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Testing;
using Raylib_cs;

namespace CentralJail.Bench;

/// <summary>
/// The two ways of drawing skinned bodies, measured in one window in alternating blocks: bending each body on
/// the CPU and uploading its positions and normals (what the game does), or handing the shader the bones'
/// matrices and bending the vertices there. Twenty posed bodies a frame at their near detail, both through the
/// same plain lit shader. Needs a display:
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/CentralJail.Bench -- --skinning</c>.
/// </summary>
internal static unsafe class SkinningPathComparison
{
    private const int Bodies = 20;
    /// <summary>
    /// An odd count gives the median a true middle: index 15 / 2 = 7 of the sorted times, with
    /// seven on either side.
    /// </summary>
    private const int Blocks = 15;
    private const int FramesPerBlock = 40;

    /// <summary>
    /// The normal is normalized again here because blending bones and interpolating across a
    /// triangle both change its length. Brightness runs from 0.3 facing away from the light to 1.0
    /// facing it.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec3 normal;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(vec3(0.3 + 0.7 * max(dot(normalize(normal), normalize(vec3(0.3, 1.0, 0.4))), 0.0)), 1.0);
        }
        """;

    /// <summary>
    /// Positions and normals arrive already bent, so only the model, view and projection are left
    /// to apply.
    /// </summary>
    private const string CpuVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        out vec3 normal;
        void main()
        {
            normal = vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// vertexSkin holds two bone indices and the second bone's weight; the first bone gets the
    /// rest. A weight of 0.25 mixes 0.75 of bone x with 0.25 of bone y. The array size of 16 must
    /// match the bones array in Run.
    /// </summary>
    private const string GpuVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec3 vertexSkin;
        uniform mat4 mvp;
        uniform mat4 bones[16];
        out vec3 normal;
        void main()
        {
            mat4 m = bones[int(vertexSkin.x)] * (1.0 - vertexSkin.z) + bones[int(vertexSkin.y)] * vertexSkin.z;
            normal = mat3(m) * vertexNormal;
            gl_Position = mvp * (m * vec4(vertexPosition, 1.0));
        }
        """;

    public static void Run(TextWriter output)
    {
        using var rig = new GameRig(recordLog: false, windowed: true);
        rig.Load(CharacterShopScene.Name);
        var world = new World();
        var bodies = new MeshRenderer[Bodies];
        for (var i = 0; i < Bodies; i++)
        {
            var root = GameCharacters.Build(world.CurrentScene, $"Officer {i}", CharacterLooks.Officer, CharacterAnimations.Fighter);
            // Lays the bodies out in four rows of five, 1.5 apart. Body 7 is in column 2 of row 1,
            // so it stands at x = 2 * 1.5 - 3 = 0 and z = 1.5 + 4 = 5.5.
            root.Transform.Position = new Vector3((i % 5 * 1.5f) - 3f, 0f, (i / 5 * 1.5f) + 4f);
            root.GetComponent<Animator>()!.Play(i % 2 == 0 ? "Punch1" : "Kick1", normalizedTime: 0.3f);
            bodies[i] = root.GetComponentInChildren<MeshRenderer>()!;
        }
        // One step applies the poses. The world is not stepped again, so both paths bend the same
        // pose in every frame.
        world.Step();
        var cpu = Raylib.LoadShaderFromMemory(CpuVertex, Fragment);
        var gpu = Raylib.LoadShaderFromMemory(GpuVertex, Fragment);
        var skinLocation = Raylib.GetShaderLocationAttrib(gpu, "vertexSkin");
        var (cpuMvp, gpuMvp, gpuBones) = (Raylib.GetShaderLocation(cpu, "mvp"), Raylib.GetShaderLocation(gpu, "mvp"), Raylib.GetShaderLocation(gpu, "bones"));
        // The first body's mesh supplies the skin weights, vertex count and index count for all
        // the bodies, so they must share one mesh layout.
        var mesh = bodies[0].Mesh!;
        var dynamicMeshes = new Mesh[Bodies];
        var staticMeshes = new Mesh[Bodies];
        var skinBuffers = new uint[Bodies];
        // Three floats per vertex, in the order the shader reads them: bones 2 and 5 with a second
        // weight of 0.25 become 2, 5, 0.25.
        var skin = mesh.Skin!.Weights.SelectMany(w => new float[] { w.First, w.Second, w.SecondWeight }).ToArray();
        for (var i = 0; i < Bodies; i++)
        {
            dynamicMeshes[i] = Upload(bodies[i].Mesh!, dynamic: true);
            staticMeshes[i] = Upload(bodies[i].Mesh!, dynamic: false);
            // The vertex array must be bound while the skin buffer is loaded and described,
            // because it is what remembers the attribute for later draws.
            Rlgl.EnableVertexArray(staticMeshes[i].VaoId);
            fixed (float* data = skin)
            {
                skinBuffers[i] = Rlgl.LoadVertexBuffer(data, skin.Length * sizeof(float), false);
            }
            Rlgl.SetVertexAttribute((uint)skinLocation, 3, 0x1406, false, 0, 0);
            Rlgl.EnableVertexAttribute((uint)skinLocation);
            Rlgl.DisableVertexArray();
        }
        var positions = new Vector3[mesh.VertexCount];
        var normals = new Vector3[mesh.VertexCount];
        var bones = new Matrix4x4[16];
        var view = Matrix4x4.CreateLookAt(new Vector3(0f, 3f, -2f), new Vector3(0f, 1f, 6f), Vector3.UnitY);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3f, 1280f / 720f, 0.1f, 100f);
        var viewProjection = view * projection;

        void Frame(bool onGpu)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Gray);
            // Flushes what raylib has queued before the raw GL state below changes under it.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthTest();
            Rlgl.DisableBackfaceCulling();
            Rlgl.EnableShader(onGpu ? gpu.Id : cpu.Id);
            for (var i = 0; i < Bodies; i++)
            {
                var body = bodies[i];
                var count = body.Bones.Length;
                // Fills only the first count entries; a body with more than 16 bones would make
                // AsSpan throw.
                body.BoneMatrices(bones.AsSpan(0, count));
                var model = body.Transform.LocalToWorld;
                if (onGpu)
                {
                    for (var b = 0; b < count; b++)
                    {
                        // System.Numerics matrices are built for row vectors while the shader
                        // multiplies column vectors, hence the transpose. Overwriting in place is
                        // fine because BoneMatrices refills the array for the next body.
                        bones[b] = Matrix4x4.Transpose(bones[b]);
                    }
                    fixed (Matrix4x4* m = bones)
                    {
                        Rlgl.SetUniformMatrices(gpuBones, m, count);
                    }
                    Rlgl.SetUniformMatrix(gpuMvp, Matrix4x4.Transpose(model * viewProjection));
                    Rlgl.EnableVertexArray(staticMeshes[i].VaoId);
                }
                else
                {
                    // Bends into the shared scratch arrays, which are uploaded at once because the
                    // next body overwrites them.
                    body.Mesh!.Skin!.Deform(body.Mesh, bones.AsSpan(0, count), positions, normals);
                    fixed (Vector3* p = positions)
                    {
                        Raylib.UpdateMeshBuffer(dynamicMeshes[i], 0, p, positions.Length * sizeof(Vector3), 0);
                    }
                    fixed (Vector3* n = normals)
                    {
                        // Buffer 2 is where raylib keeps a mesh's normals; buffer 0 above holds
                        // the positions.
                        Raylib.UpdateMeshBuffer(dynamicMeshes[i], 2, n, normals.Length * sizeof(Vector3), 0);
                    }
                    Rlgl.SetUniformMatrix(cpuMvp, Matrix4x4.Transpose(model * viewProjection));
                    Rlgl.EnableVertexArray(dynamicMeshes[i].VaoId);
                }
                Rlgl.DrawVertexArrayElements(0, mesh.Indices.Length, null);
            }
            Rlgl.DisableVertexArray();
            Rlgl.DisableShader();
            Rlgl.EnableBackfaceCulling();
            Raylib.EndDrawing();
        }

        Raylib.SetTargetFPS(0); // as fast as it goes: the window's own cap would hide the difference
        var onCpu = new double[Blocks];
        var onGpuTimes = new double[Blocks];
        for (var b = 0; b < Blocks; b++)
        {
            // Alternating the paths spreads any drift in the machine's speed over both, instead of
            // charging it to whichever ran last.
            onCpu[b] = Time(() => Frame(false));
            onGpuTimes[b] = Time(() => Frame(true));
        }
        output.WriteLine($"{Bodies} bodies of {mesh.VertexCount} vertices ({bodies[0].LowDetailMesh!.VertexCount} far): CPU skinning {Median(onCpu):0.00} ms a frame, GPU skinning {Median(onGpuTimes):0.00} ms a frame");
        foreach (var m in dynamicMeshes.Concat(staticMeshes))
        {
            Raylib.UnloadMesh(m);
        }
        foreach (var buffer in skinBuffers)
        {
            // The skin buffers were made outside the Mesh structs, so UnloadMesh does not know of
            // them and they are freed here.
            Rlgl.UnloadVertexBuffer(buffer);
        }
        Raylib.UnloadShader(cpu);
        Raylib.UnloadShader(gpu);
    }

    /// <summary>
    /// Copies the data into memory raylib allocates. UploadMesh takes the struct by reference to
    /// write the GL ids into it, so the mesh must be returned after that call.
    /// </summary>
    private static Mesh Upload(MeshData data, bool dynamic)
    {
        var mesh = new Mesh(data.VertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        MemoryMarshal.Cast<Vector3, float>(data.Positions).CopyTo(mesh.VerticesAs<float>());
        MemoryMarshal.Cast<Vector3, float>(data.Normals).CopyTo(mesh.NormalsAs<float>());
        data.Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, dynamic);
        return mesh;
    }

    private static double Time(Action frame)
    {
        // One untimed frame first, so the cost of switching paths stays out of the average.
        frame();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < FramesPerBlock; i++)
        {
            frame();
        }
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / FramesPerBlock;
    }

    /// <summary>
    /// Sorts the caller's array in place and needs at least one value.
    /// </summary>
    private static double Median(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
    }
}
