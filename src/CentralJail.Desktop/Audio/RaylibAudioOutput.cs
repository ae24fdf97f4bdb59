using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using CentralJail.Engine;
using Raylib_cs;

namespace CentralJail.Desktop;

/// <summary>
/// The sound card. Opens the audio device when attached and gives the world a <see cref="MixingAudioOutput"/>
/// whose mix (limiter included) feeds one stereo stream: the device's own thread asks for each period's frames
/// through the stream's callback, so a sound starts within a period of being played and a slow frame cannot
/// run the stream dry. Without a device it says so once in the debug log and leaves a
/// <see cref="SilentAudioOutput"/>, which keeps time. The stream is unloaded before the device closes.
/// </summary>
internal sealed class RaylibAudioOutput(GameSettings settings) : IHostLayer
{
    // The device thread calls a static function: this is the mix it reads (one device per process).
    private static MixingAudioOutput? _feeding;

    // When the mix began and how many frames it has made: a device that takes frames faster than they play
    // (a null device, which has no clock) gets silence beyond half a second ahead, so the mix keeps real time
    // and does not spin a core.
    private static long _began;
    private static long _made;

    private AudioStream _stream;
    private bool _deviceOpen;

    /// <inheritdoc />
    public unsafe void Attach(World world)
    {
        Raylib.InitAudioDevice();
        IAudioOutput output;
        if (Raylib.IsAudioDeviceReady())
        {
            var mixer = new MixingAudioOutput();
            (_began, _made) = (Stopwatch.GetTimestamp(), 0);
            _feeding = mixer;
            _stream = Raylib.LoadAudioStream(AudioClip.SampleRate, 32, 2);
            Raylib.SetAudioStreamCallback(_stream, &Fill);
            Raylib.PlayAudioStream(_stream);
            _deviceOpen = true;
            output = mixer;
            world.Log.Debug($"Sound: {AudioClip.SampleRate} Hz stereo through the game's mixer and limiter");
        }
        else
        {
            world.Log.Debug("No audio device; the game runs silent");
            output = new SilentAudioOutput(world.Clock);
        }
        output.MasterVolume = settings.MasterVolume;
        output.MusicVolume = settings.MusicVolume;
        output.EffectsVolume = settings.EffectsVolume;
        world.SetService(output);
    }

    /// <summary>Stops and unloads the stream, then closes the device.</summary>
    public void Dispose()
    {
        if (!_deviceOpen)
        {
            return;
        }
        _deviceOpen = false;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
        _feeding = null;
    }

    // On the device's thread: fill the period with the mix; nothing here allocates or waits.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void Fill(void* buffer, uint frames)
    {
        var stereo = new Span<float>(buffer, (int)frames * 2);
        try
        {
            var due = (Stopwatch.GetElapsedTime(_began).TotalSeconds + 0.5) * AudioClip.SampleRate;
            if (_feeding is { } mix && _made < due)
            {
                _made += frames;
                mix.Render(stereo);
            }
            else
            {
                stereo.Clear();
            }
        }
        catch (Exception)
        {
            // An exception must not cross into the native thread; a period of silence is the least harm.
            stereo.Clear();
        }
    }
}
