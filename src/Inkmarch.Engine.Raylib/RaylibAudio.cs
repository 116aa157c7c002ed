using Inkmarch.Engine.Audio;
using Inkmarch.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Inkmarch.Engine.Raylib;

/// <summary>
/// Streams the runtime's mixer to the sound device: mono floats at the mixer's rate, pulled on
/// the main thread once per frame so the mixer never runs beside the game. Without a device the
/// game runs silently.
/// </summary>
public sealed unsafe class RaylibAudio : IDisposable
{
    // Each half of the stream's double buffer covers about 46 ms, enough to ride out a slow frame.
    const int BufferFrames = 2048;

    readonly float[] _buffer = new float[BufferFrames];
    readonly AudioStream _stream;
    readonly bool _open;

    public RaylibAudio(Log log)
    {
        QuietAudioStart.InitAudioDevice();
        if (!IsAudioDeviceReady())
        {
            log.Info("No audio device found: the game runs without sound.");
            return;
        }
        SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = LoadAudioStream(AudioMixer.SampleRate, 32, 1);
        PlayAudioStream(_stream);
        _open = true;
    }

    public bool IsOpen => _open;

    /// <summary>Refills whichever halves of the stream have been played.</summary>
    public void Update(AudioMixer mixer)
    {
        if (!_open) return;
        for (int i = 0; i < 2 && IsAudioStreamProcessed(_stream); i++)
        {
            mixer.Mix(_buffer);
            fixed (float* samples = _buffer) UpdateAudioStream(_stream, samples, BufferFrames);
        }
    }

    public void Dispose()
    {
        if (!_open) return;
        UnloadAudioStream(_stream);
        CloseAudioDevice();
    }
}
