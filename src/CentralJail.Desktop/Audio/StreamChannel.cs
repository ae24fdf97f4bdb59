using CentralJail.Engine;
using Raylib_cs;

namespace CentralJail.Desktop;

/// <summary>
/// A looping voice fed to an audio stream from the clip's samples, wrapping round at the end, so the loop has
/// no gap. The stream's two half-buffers are refilled between frames as the device uses them up, through
/// <c>chunk</c>, a scratch buffer one half-buffer long that the output's streams share.
/// </summary>
internal sealed class StreamChannel(int index, AudioStream stream, float[] chunk) : OutputChannel(index)
{
    private AudioClip? _clip;
    private int _cursor;
    private bool _playing;

    /// <inheritdoc />
    public override bool IsPlaying => _playing;

    /// <summary>Starts the clip from its beginning with both half-buffers filled.</summary>
    public override void Start(AudioClip clip)
    {
        _clip = clip;
        _cursor = 0;
        _playing = true;
        Refill();
        Raylib.PlayAudioStream(stream);
    }

    /// <summary>Fills every half-buffer the device has finished with.</summary>
    public unsafe void Refill()
    {
        if (!_playing || _clip is null)
        {
            return;
        }
        var samples = _clip.Samples;
        // At most the two halves: a refused update must not spin here.
        for (var half = 0; half < 2 && Raylib.IsAudioStreamProcessed(stream); half++)
        {
            var filled = 0;
            while (filled < chunk.Length)
            {
                var run = Math.Min(chunk.Length - filled, samples.Length - _cursor);
                samples.Slice(_cursor, run).CopyTo(chunk.AsSpan(filled));
                filled += run;
                _cursor = (_cursor + run) % samples.Length;
            }
            fixed (float* data = chunk)
            {
                Raylib.UpdateAudioStream(stream, data, chunk.Length);
            }
        }
    }

    /// <inheritdoc />
    public override void Stop()
    {
        if (_playing)
        {
            Raylib.StopAudioStream(stream);
            _playing = false;
        }
    }

    /// <inheritdoc />
    public override void Unload() => Raylib.UnloadAudioStream(stream);

    /// <inheritdoc />
    protected override void SetDeviceVolume(float loudness) => Raylib.SetAudioStreamVolume(stream, loudness);
}
