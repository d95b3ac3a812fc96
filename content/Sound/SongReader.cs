using System.Runtime.CompilerServices;
using Korvath.Engine.Audio;

namespace Korvath.Content.Sound;

/// <summary>
/// Plays a song as the game hears it: in stereo, the intro once and then the loop over and over, every note
/// and echo ringing on over the loop's seam as they would if the song were written out. It is made a block
/// at a time, so a song of minutes costs only the notes that sound now.
/// </summary>
public sealed class SongReader : ISampleReader
{
    private const int Block = 1024;
    private const float DcCutoff = 10;
    /// <summary>A note's sound unheard this long (in seconds of the clip) is let go; the next time it is made anew.</summary>
    private const double Keep = 8;

    private readonly Score _score;
    private readonly float _gain;
    private readonly float _dcPole;
    private readonly int _loopNote;
    private readonly (float Left, float Right)[] _pans;
    private readonly Dictionary<(int, int, string, int), Sound> _sounds = new();
    private readonly List<(int, int, string, int)> _stale = new();
    private readonly int _keepFrames;
    private long _played, _sweptAt;
    private readonly List<Voice> _voices = new();
    private readonly float[] _left = new float[Block], _right = new float[Block], _send = new float[Block];
    private readonly float[] _echoLeft, _echoRight;
    private int _echoAt;
    private int _frame, _next;
    private float _dcInLeft, _dcOutLeft, _dcInRight, _dcOutRight;

    private sealed class Sound
    {
        public required float[] Left, Right;
        public long HeardAt;
    }

    private struct Voice
    {
        public float[] Left, Right;
        /// <summary>Frames played, counted from the start of the block being made; negative until it starts.</summary>
        public int At;
        public float LeftGain, RightGain, Send;
    }

    private SongReader(Score score)
    {
        _score = score;
        _gain = MathF.Pow(10, score.Song.GainDb / 20);
        _dcPole = (float)(1 - 2 * Math.PI * DcCutoff / score.Rate);
        _loopNote = score.Notes.TakeWhile(n => n.Start < score.LoopStart).Count();
        // constant power: the centre is 3 dB down on each side
        _pans = score.Song.Channels.Select(c => (Math.Clamp(c.Pan, -1, 1) + 1) * Math.PI / 4)
            .Select(angle => ((float)Math.Cos(angle), (float)Math.Sin(angle))).ToArray();
        bool echo = score.EchoDelay > 0 && score.Song.Channels.Any(c => c.Echo > 0);
        _echoLeft = new float[echo ? score.EchoDelay : 0];
        _echoRight = new float[_echoLeft.Length];
        _keepFrames = (int)(Keep * score.Rate);
    }

    /// <summary>The song as a streamed stereo clip at the clip rate, made for the pitch the game plays it at.</summary>
    public static AudioClip Clip(Song song)
    {
        double rate = SoundRecipe.ClipRate * (double)song.Pitch;
        var score = new Lazy<Score>(() => new Score(song, rate));
        double frame = 60.0 / (song.Bpm * song.StepsPerBeat) * rate;
        int frames = (int)Math.Round(song.Order.Length * song.StepsPerPattern * frame);
        int loopStart = (int)Math.Round(song.LoopFrom * song.StepsPerPattern * frame);
        return new AudioClip(song.Name, frames, loopStart, () => new SongReader(score.Value), 2, SoundRecipe.ClipRate);
    }

    public int Read(Span<float> samples, bool loop)
    {
        int wanted = samples.Length / 2, done = 0;
        while (done < wanted)
        {
            if (_frame >= _score.Frames)
            {
                if (!loop) break;
                _frame = _score.LoopStart;
                _next = _loopNote;
            }
            int n = Math.Min(Block, Math.Min(wanted - done, _score.Frames - _frame));
            MakeBlock(n);
            Master(samples.Slice(done * 2, n * 2), n);
            done += n;
            _frame += n;
            _played += n;
        }
        if (_played - _sweptAt > _keepFrames / 4) Sweep();
        return done;
    }

    private void MakeBlock(int n)
    {
        Array.Clear(_left, 0, n);
        Array.Clear(_right, 0, n);
        Array.Clear(_send, 0, n);
        var notes = _score.Notes;
        for (; _next < notes.Count && notes[_next].Start < _frame + n; _next++) Begin(notes[_next]);
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            int into = Math.Max(0, -v.At), from = Math.Max(0, v.At);
            int count = Math.Min(n - into, v.Left.Length - from);
            if (count > 0)
            {
                Mix.AddScaled(_left.AsSpan(into, count), v.Left.AsSpan(from, count), v.LeftGain);
                Mix.AddScaled(_right.AsSpan(into, count), v.Right.AsSpan(from, count), v.RightGain);
                if (v.Send > 0) Mix.AddScaled(_send.AsSpan(into, count), v.Left.AsSpan(from, count), v.Send);
            }
            v.At += n;
            if (v.At >= v.Left.Length) _voices.RemoveAt(i);
            else _voices[i] = v;
        }
        if (_echoLeft.Length > 0) Echo(n);
    }

    private void Begin(in Score.Note note)
    {
        var e = note.Event;
        var key = (note.Channel, e.Midi, e.Drum ?? "", e.Length);
        var channel = _score.Song.Channels[note.Channel];
        if (!_sounds.TryGetValue(key, out var sound))
        {
            var left = _score.Render(note, channel.Chorus / 2);
            _sounds[key] = sound = new Sound { Left = left, Right = channel.Chorus == 0 ? left : _score.Render(note, -channel.Chorus / 2) };
        }
        sound.HeardAt = _played;
        var (l, r) = _pans[note.Channel];
        _voices.Add(new Voice
        {
            Left = sound.Left, Right = sound.Right, At = _frame - note.Start,
            LeftGain = note.Level * l, RightGain = note.Level * r, Send = note.Level * channel.Echo,
        });
    }

    /// <summary>Lets go of the sounds of notes not heard for a while, so a reader holds only what the song uses now.</summary>
    private void Sweep()
    {
        _sweptAt = _played;
        foreach (var (key, sound) in _sounds)
            if (_played - sound.HeardAt > _keepFrames) _stale.Add(key);
        foreach (var key in _stale) _sounds.Remove(key);
        _stale.Clear();
    }

    /// <summary>A ping-pong echo: each repeat comes back from the other side.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Echo(int n)
    {
        float feedback = _score.Song.EchoFeedback;
        int at = _echoAt, length = _echoLeft.Length;
        for (int i = 0; i < n; i++)
        {
            float left = _echoLeft[at], right = _echoRight[at];
            _echoLeft[at] = _send[i] + feedback * right;
            _echoRight[at] = feedback * left;
            _left[i] += left;
            _right[i] += right;
            if (++at == length) at = 0;
        }
        _echoAt = at;
    }

    /// <summary>The song's gain, no offset, and the music's soft ceiling, into interleaved frames.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Master(Span<float> into, int n)
    {
        for (int i = 0; i < n; i++)
        {
            float l = _left[i], r = _right[i];
            _dcOutLeft = l - _dcInLeft + _dcPole * _dcOutLeft;
            _dcInLeft = l;
            _dcOutRight = r - _dcInRight + _dcPole * _dcOutRight;
            _dcInRight = r;
            into[2 * i] = Mastering.SoftCeiling(_dcOutLeft * _gain, Mastering.MusicCeiling);
            into[2 * i + 1] = Mastering.SoftCeiling(_dcOutRight * _gain, Mastering.MusicCeiling);
        }
    }
}
