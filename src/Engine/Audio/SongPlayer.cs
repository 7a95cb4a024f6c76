/*
 * Turns a composed song into samples and adds them to a stereo buffer. Load picks the song and
 * sets the place just before step 0. Render counts time down to the next sixteenth and has Strike
 * set pitches and envelopes from the song's tables; the instruments then run on those until a
 * later step changes them. Phases, envelopes, filters and the echo line live in fields, so a note
 * carries on from one buffer to the next. MusicPlayer keeps two of these and moves Fade before
 * each Render, which is how two songs overlap during a switch.
 */
namespace Switchback.Engine.Audio;

/// <summary>
/// Plays a song through the game's own instruments: a lead (pulse, saw, bell or soft) with a little
/// vibrato and an echo, a bass, a three-note pad holding each bar's chord, and drums made of a falling
/// sine (kick), noise over a tone (snare), filtered noise (hats) and a long crash. It keeps its place in
/// the song and comes round to the top at the end. Its buffers are made once, so playing allocates nothing.
/// </summary>
internal sealed class SongPlayer
{
    /// <summary>
    /// Must stay a power of two: the echo positions wrap by masking with EchoLength - 1.
    /// </summary>
    private const int EchoLength = 1 << 15;

    private readonly float[] _echo = new float[EchoLength];
    private int _echoAt;
    private NoiseSource _noise = new(0xC0FFEEu);

    private Song? _song;
    private int _step;
    private double _untilNextStep;

    // Lead.
    private float _leadHertz;
    private float _leadPhase;
    private float _leadEnv;
    private bool _leadOn;
    private float _vibrato;
    private StateFilter _leadFilter;
    // Bass.
    private float _bassHertz;
    private float _bassPhase;
    private float _bassEnv;
    private bool _bassOn;
    private StateFilter _bassFilter;
    // Pad.
    private readonly float[] _padHertz = new float[3];
    private readonly float[] _padPhase = new float[3];
    private float _padEnv;
    private StateFilter _padFilter;
    // Drums.
    private float _kickEnv;
    private float _kickPhase;
    private float _kickPitch;
    private float _snareEnv;
    private float _snarePhase;
    private float _hatEnv;
    private float _hatDecay;
    private float _crashEnv;
    private StateFilter _snareFilter;
    private StateFilter _hatFilter;
    private StateFilter _crashFilter;

    /// <summary>0 to 1: a fade the music player moves for switches.</summary>
    public float Fade;

    /// <summary>
    /// Load leaves Fade and this alone, so the caller sets both after loading, as MusicPlayer.Play
    /// does.
    /// </summary>
    public float FadeTarget;

    public Song? Song => _song;

    /// <summary>Seconds into the song, counting from its top each time round.</summary>
    public double Position { get; private set; }

    /// <summary>
    /// Null silences the player: Render then returns at once and Position stays at 0.
    /// </summary>
    public void Load(Song? song)
    {
        _song = song;
        // Step -1 with no time left makes the first frame of the next Render move to step 0 and
        // strike it.
        _step = -1;
        _untilNextStep = 0;
        Position = 0;
        _leadEnv = _bassEnv = _padEnv = _kickEnv = _snareEnv = _hatEnv = _crashEnv = 0f;
        _leadOn = _bassOn = false;
        // Without this the last song's echoes would ring on into the new one.
        Array.Clear(_echo);
    }

    public void Render(Span<float> stereo, int rate, float gain)
    {
        var song = _song;
        if (song is null)
            return;
        var theme = song.Theme;
        int frames = stereo.Length / 2;
        // A step is a quarter of a beat: at tempo 120, 60 / 120 / 4 = 0.125 seconds.
        double stepSeconds = 60.0 / theme.Tempo / 4.0;
        float attack = 1f - MathF.Exp(-1f / (0.004f * rate));
        // The factors below are applied once a sample, and each brings its level to about 37% in
        // the time given, whatever the rate. At 48000 samples a second, 0.09 seconds is 4320
        // samples, a factor of about 0.99977.
        float leadRelease = MathF.Exp(-1f / (0.09f * rate));
        float leadDecay = MathF.Exp(-1f / ((theme.Lead == LeadSound.Bell ? 0.35f : 0.9f) * rate));
        float sustain = theme.Lead == LeadSound.Bell ? 0f : 0.5f;
        float bassDecay = MathF.Exp(-1f / (0.35f * rate));
        float bassRelease = MathF.Exp(-1f / (0.05f * rate));
        float kickDecay = MathF.Exp(-1f / (0.12f * rate));
        float kickDrop = MathF.Exp(-1f / (0.03f * rate));
        float snareDecay = MathF.Exp(-1f / (0.09f * rate));
        float crashDecay = MathF.Exp(-1f / (0.9f * rate));
        float padRise = 1f - MathF.Exp(-1f / (0.25f * rate));
        // The echo comes three steps late, 0.375 seconds at tempo 120. The cap keeps the delay
        // inside the buffer at slow tempos or high rates.
        int echoDelay = Math.Min(EchoLength - 1, (int)(stepSeconds * 3 * rate));
        _leadFilter.Tune(theme.Lead == LeadSound.Saw ? 2400f : 3200f, rate, 0.25f);
        _bassFilter.Tune(theme.Bass == BassSound.Saw ? 700f : 400f, rate, 0.3f);
        _padFilter.Tune(1400f, rate, 0.1f);
        _snareFilter.Tune(1800f, rate, 0.2f);
        _hatFilter.Tune(7000f, rate, 0.1f);
        _crashFilter.Tune(5000f, rate, 0.05f);
        byte parts = 0;
        // The parts are only read anew at a step, so a buffer that starts in mid-step has to fetch
        // them here or the pad would sink until the next one.
        if (_step >= 0)
            parts = song.Parts[_step / Song.StepsPerBar];
        float inv = 1f / rate;

        for (int i = 0; i < frames; i++)
        {
            _untilNextStep -= inv;
            if (_untilNextStep <= 0)
            {
                _step++;
                if (_step >= song.Steps)
                {
                    _step = 0;
                    Position = 0;
                }
                // Swing lengthens the on-beat sixteenths and shortens the off-beat ones.
                float swing = _step % 2 == 0 ? 1f + theme.Swing : 1f - theme.Swing;
                // Added to the small overshoot rather than set, so rounding to whole frames
                // doesn't build up into drift. With a swing of 0.2 at tempo 120 the steps last
                // 0.15 and 0.1 seconds, and a pair still takes 0.25.
                _untilNextStep += stepSeconds * swing;
                parts = song.Parts[_step / Song.StepsPerBar];
                Strike(song, parts);
            }
            Position += inv;

            // Lead.
            float lead = 0f;
            // The release only nears zero, so a small threshold ends the work. A held bell decays
            // towards 0 as well, and _leadOn keeps it running until a rest.
            if (_leadEnv > 1e-4f || _leadOn)
            {
                _vibrato += 5.2f * inv;
                if (_vibrato > 1f)
                    _vibrato -= 1f;
                float hertz = _leadHertz * (1f + 0.004f * Wave.Sine(_vibrato));
                _leadPhase += hertz * inv;
                _leadPhase -= MathF.Floor(_leadPhase);
                float osc = theme.Lead switch
                {
                    LeadSound.Pulse => Wave.Pulse(_leadPhase, 0.3f + 0.15f * Wave.Sine(_vibrato * 0.25f)) * 0.6f,
                    LeadSound.Saw => Wave.Saw(_leadPhase) * 0.6f,
                    LeadSound.Bell => Wave.Sine(_leadPhase) + 0.35f * Wave.Sine(_leadPhase * 3.01f % 1f) * _leadEnv,
                    _ => Wave.Triangle(_leadPhase),
                };
                if (_leadOn)
                    _leadEnv = sustain + (_leadEnv - sustain) * leadDecay;
                else
                    _leadEnv *= leadRelease;
                lead = _leadFilter.Step(osc) * _leadEnv;
            }
            // Read before the write below, and run even when the lead is silent so the tail rings
            // out. The mask wraps negative positions: 5 - 10 = -5 becomes 32763. Each repeat
            // returns at 0.38 of the one before: 1, 0.38, 0.14.
            float echoed = _echo[(_echoAt - echoDelay) & (EchoLength - 1)];
            _echo[_echoAt] = lead + echoed * 0.38f;
            _echoAt = (_echoAt + 1) & (EchoLength - 1);

            // Bass.
            float bass = 0f;
            if (_bassEnv > 1e-4f)
            {
                _bassPhase += _bassHertz * inv;
                _bassPhase -= MathF.Floor(_bassPhase);
                float osc = theme.Bass switch
                {
                    BassSound.Saw => Wave.Saw(_bassPhase),
                    BassSound.Triangle => Wave.Triangle(_bassPhase),
                    _ => Wave.Sine(_bassPhase) + 0.2f * Wave.Sine(_bassPhase * 2f % 1f),
                };
                _bassEnv *= _bassOn ? bassDecay : bassRelease;
                // A held bass note settles at this floor instead of dying away; only a rest lets
                // it fall to silence.
                if (_bassOn && _bassEnv < 0.35f)
                    _bassEnv = 0.35f;
                bass = _bassFilter.Step(osc) * _bassEnv;
            }

            // Pad.
            float padTarget = (parts & Song.PadPart) != 0 ? 1f : 0f;
            // The pad glides in and out when its part starts or stops, while a chord change within
            // it only alters the pitches.
            _padEnv += (padTarget - _padEnv) * padRise;
            float pad = 0f;
            if (_padEnv > 1e-4f)
            {
                for (int v = 0; v < 3; v++)
                {
                    // Each voice is tuned slightly above its note, by 0, 0.15 and 0.3%, so the
                    // three don't lock together.
                    _padPhase[v] += _padHertz[v] * inv * (1f + 0.0015f * v);
                    _padPhase[v] -= MathF.Floor(_padPhase[v]);
                    pad += Wave.Triangle(_padPhase[v]) + 0.25f * Wave.Saw(_padPhase[v]);
                }
                pad = _padFilter.Step(pad) * _padEnv * 0.22f;
            }

            // Drums.
            float drums = 0f;
            // Drawn once a frame, whether or not a drum sounds, and shared by the snare, hats and
            // crash.
            float n = _noise.Next();
            if (_kickEnv > 1e-4f)
            {
                _kickPitch *= kickDrop;
                // The pitch starts at 48 + 110 = 158 hertz and falls towards 48; after 0.03
                // seconds it is near 88.
                _kickPhase += (48f + _kickPitch) * inv;
                _kickPhase -= MathF.Floor(_kickPhase);
                drums += Wave.Sine(_kickPhase) * _kickEnv * 0.9f;
                _kickEnv *= kickDecay;
            }
            if (_snareEnv > 1e-4f)
            {
                _snarePhase += 185f * inv;
                _snarePhase -= MathF.Floor(_snarePhase);
                // Step has to run first, as Band is read from the filter after it; the hats and
                // crash read High the same way.
                _snareFilter.Step(n);
                drums += (_snareFilter.Band * 0.9f + Wave.Sine(_snarePhase) * 0.35f) * _snareEnv;
                _snareEnv *= snareDecay;
            }
            if (_hatEnv > 1e-4f)
            {
                _hatFilter.Step(n);
                drums += _hatFilter.High * _hatEnv * 0.22f;
                _hatEnv *= _hatDecay;
            }
            if (_crashEnv > 1e-4f)
            {
                _crashFilter.Step(n);
                drums += _crashFilter.High * _crashEnv * 0.18f;
                _crashEnv *= crashDecay;
            }

            float g = gain * Fade;
            float mid = bass * 0.5f + drums * 0.55f;
            // Added to what the buffer already holds, so other sounds and the other song survive.
            // Bass and drums sit in the middle, the lead leans left, its echo and the pad lean
            // right.
            stereo[2 * i] += g * (mid + lead * 0.32f + echoed * 0.1f + pad * 0.9f);
            stereo[2 * i + 1] += g * (mid + lead * 0.26f + echoed * 0.2f + pad * 1.1f);
        }
    }

    /// <summary>
    /// Render calls this once as each step begins, after _step has moved. It only sets targets and
    /// levels; the sound itself is made in Render's loop.
    /// </summary>
    private void Strike(Song song, byte parts)
    {
        int step = _step;
        if (step % Song.StepsPerBar == 0)
        {
            int bar = step / Song.StepsPerBar;
            for (int v = 0; v < 3; v++)
                _padHertz[v] = Wave.MidiToHertz(song.Chords[bar * 3 + v]);
        }
        // A part that is off in this bar reads as a rest, which releases a note still held from
        // the bar before. Hold is negative, so it matches neither branch and leaves the note as it
        // is.
        sbyte lead = (parts & Song.LeadPart) != 0 ? song.Lead[step] : Song.Rest;
        if (lead > 0)
        {
            _leadHertz = Wave.MidiToHertz(lead);
            _leadOn = true;
            // Raises the level but never lowers it, and the phase runs on, so a new note doesn't
            // restart the wave.
            _leadEnv = MathF.Max(_leadEnv, 0.9f);
        }
        else if (lead == Song.Rest)
            _leadOn = false;
        sbyte bass = (parts & Song.BassPart) != 0 ? song.Bass[step] : Song.Rest;
        if (bass > 0)
        {
            _bassHertz = Wave.MidiToHertz(bass);
            _bassOn = true;
            _bassEnv = 1f;
        }
        else if (bass == Song.Rest)
            _bassOn = false;
        // Comes after the lead and bass because it leaves the method; drums already struck still
        // ring out.
        if ((parts & Song.DrumPart) == 0)
            return;
        byte hit = song.Drums[step];
        if ((hit & Song.Kick) != 0)
        {
            _kickEnv = 1f;
            _kickPitch = 110f;
        }
        if ((hit & Song.Snare) != 0)
            _snareEnv = 0.8f;
        if ((hit & Song.Hat) != 0)
        {
            _hatEnv = 0.7f;
            _hatDecay = 0.9985f;
        }
        if ((hit & Song.OpenHat) != 0)
        {
            // Both hats share one envelope, so a closed hat cuts an open one short, and if both
            // bits are set the open one wins. The factors are per sample: about 670 samples to
            // fall to 37% when closed, 3300 when open.
            _hatEnv = 0.8f;
            _hatDecay = 0.9997f;
        }
        if ((hit & Song.Crash) != 0)
            _crashEnv = 1f;
    }
}
