using CentralJail.Engine;

namespace CentralJail.Desktop;

/// <summary>
/// A piece of the windowed host (input, 3D drawing, screen UI, sound, overlays), called at fixed points of
/// every frame in the order the host lists them. GPU and audio resources are loaded in <see cref="Attach"/>
/// and released in <see cref="IDisposable.Dispose"/>, which the host calls before the window closes.
/// </summary>
internal interface IHostLayer : IDisposable
{
    /// <summary>Once, after the window opened and before the first scene loads (the audio layer opens its device here).</summary>
    void Attach(World world);

    /// <summary>Each frame before the world steps (read the devices into <see cref="World.Input"/>).</summary>
    void BeforeStep(World world) { }

    /// <summary>Each frame between BeginDrawing and EndDrawing, after the layers listed before this one.</summary>
    void Draw(World world) { }
}
