using Raylib_cs;

namespace SkyMissions.Desktop.Audio;

/// <summary>A voice fed from the clip's PCM through an audio stream, so loops wrap without a gap and seeks land.</summary>
internal sealed unsafe class StreamVoice(ClipSounds owner, AudioStream stream, long startFrame)
{
    public ClipSounds Owner { get; } = owner;
    public AudioStream Stream { get; } = stream;
    /// <summary>Next clip frame to queue.</summary>
    public long Cursor { get; set; } = startFrame;
    public bool Started { get; set; }
    public bool Paused { get; set; }

    /// <summary>Queues every buffer Raylib has finished with; past the end of a non-looping clip it queues silence.</summary>
    public void Refill(bool loop, short[] scratch, int framesPerBuffer)
    {
        var pcm = Owner.Pcm;
        int channels = Owner.Clip.Channels;
        long frames = pcm.Length / channels;
        if (frames == 0) return;
        for (int guard = 0; guard < 2 && Raylib.IsAudioStreamProcessed(Stream); guard++)
        {
            for (int f = 0; f < framesPerBuffer; f++)
            {
                long src = Cursor;
                if (loop) src %= frames;
                int at = f * channels;
                if (src < frames) pcm.AsSpan((int)src * channels, channels).CopyTo(scratch.AsSpan(at, channels));
                else scratch.AsSpan(at, channels).Clear();
                Cursor = loop ? (src + 1) % frames : Cursor + 1;
            }
            fixed (short* p = scratch) Raylib.UpdateAudioStream(Stream, p, framesPerBuffer);
        }
    }
}
