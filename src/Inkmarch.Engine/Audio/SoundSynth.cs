namespace Inkmarch.Engine.Audio;

/// <summary>
/// Makes the game's short sounds from oscillators, seeded noise and envelopes, once at start-up.
/// The same call always gives the same samples. Every sound starts and ends at silence with a short
/// fade, and is scaled to its own peak so the set sits at pleasant relative loudness.
/// </summary>
public static class SoundSynth
{
    const int Rate = AudioMixer.SampleRate;
    const double TwoPi = Math.PI * 2d;
    const double FadeInSeconds = 0.002d;
    const double FadeOutSeconds = 0.012d;

    public static AudioClip Create(SynthSound sound) => sound switch
    {
        SynthSound.Tap => Tap(),
        SynthSound.Spawn => Spawn(),
        SynthSound.Swing => Swing(),
        SynthSound.Hit => Hit(),
        SynthSound.Shot => Shot(),
        SynthSound.Explosion => Explosion(),
        SynthSound.Coin => Coin(),
        SynthSound.Upgrade => Upgrade(),
        SynthSound.Win => Win(),
        SynthSound.Refuse => Refuse(),
        _ => throw new ArgumentOutOfRangeException(nameof(sound), sound, "No such sound."),
    };

    // A short bright blip falling in pitch.
    static AudioClip Tap()
    {
        var s = Samples(0.07d);
        double phase = 0d;
        for (int i = 0; i < s.Length; i++)
        {
            double t = Time(i);
            phase += TwoPi * Glide(t, 1600d, 1100d, 0.02d) / Rate;
            s[i] = (float)((Math.Sin(phase) + 0.2d * Math.Sin(2d * phase)) * Decay(t, 0.002d, 0.014d));
        }
        return Finish("Tap", s, 0.35f);
    }

    // A rising "bloop" as a unit pops onto the field.
    static AudioClip Spawn()
    {
        var s = Samples(0.18d);
        double phase = 0d;
        for (int i = 0; i < s.Length; i++)
        {
            double t = Time(i);
            double f = 260d * Math.Pow(3d, Math.Min(t / 0.1d, 1d));
            phase += TwoPi * f / Rate;
            s[i] = (float)((Math.Sin(phase) + 0.3d * Math.Sin(2d * phase)) * Decay(t, 0.004d, 0.05d));
        }
        return Finish("Spawn", s, 0.5f);
    }

    // Air cut by a blade: band-passed noise whose pitch rises and falls with its loudness.
    static AudioClip Swing()
    {
        const double Length = 0.22d;
        var s = Samples(Length);
        var noise = new SynthNoise(0x5A1Eu);
        var band = new SynthBandPass();
        for (int i = 0; i < s.Length; i++)
        {
            double arc = Math.Sin(Math.PI * Time(i) / Length);
            float y = band.Process(noise.Next(), (float)(400d + 1800d * arc), 0.7f);
            s[i] = (float)(y * arc * arc);
        }
        return Finish("Swing", s, 0.45f);
    }

    // A dull thump with a short crack on top.
    static AudioClip Hit()
    {
        var s = Samples(0.2d);
        var noise = new SynthNoise(0x417u);
        var low = new SynthLowPass();
        double phase = 0d;
        for (int i = 0; i < s.Length; i++)
        {
            double t = Time(i);
            phase += TwoPi * Glide(t, 160d, 55d, 0.04d) / Rate;
            double thump = Math.Sin(phase) * Decay(t, 0.002d, 0.06d);
            double crack = low.Process(noise.Next(), 2500f) * Decay(t, 0.001d, 0.012d);
            s[i] = (float)(thump + 1.4d * crack);
        }
        return Finish("Hit", s, 0.65f);
    }

    // A bow: a plucked string (Karplus-Strong) and the hiss of the arrow leaving.
    static AudioClip Shot()
    {
        var s = Samples(0.4d);
        var noise = new SynthNoise(0xB0Bu);
        var seedFilter = new SynthLowPass();
        var ring = new float[Rate / 196];
        for (int i = 0; i < ring.Length; i++) ring[i] = seedFilter.Process(noise.Next(), 4000f);
        var band = new SynthBandPass();
        int at = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = Time(i);
            float y = ring[at];
            int next = at + 1 == ring.Length ? 0 : at + 1;
            ring[at] = 0.5f * (y + ring[next]) * 0.995f;
            at = next;
            double hiss = band.Process(noise.Next(), (float)Glide(t, 2600d, 1200d, 0.03d), 0.5f) * Decay(t, 0.001d, 0.025d);
            s[i] = (float)(y * Decay(t, 0.001d, 0.15d) + 0.5d * hiss);
        }
        return Finish("Shot", s, 0.6f);
    }

    // Noise darkening as it fades, over a low rumble.
    static AudioClip Explosion()
    {
        var s = Samples(1.1d);
        var noise = new SynthNoise(0xB00Au);
        var first = new SynthLowPass();
        var second = new SynthLowPass();
        double phase = 0d;
        for (int i = 0; i < s.Length; i++)
        {
            double t = Time(i);
            float cutoff = (float)(150d + 3500d * Math.Exp(-t / 0.15d));
            double body = second.Process(first.Process(noise.Next(), cutoff), cutoff) * Decay(t, 0.003d, 0.35d);
            phase += TwoPi * Glide(t, 70d, 40d, 0.3d) / Rate;
            double rumble = Math.Sin(phase) * Decay(t, 0.01d, 0.3d);
            s[i] = (float)(body + 0.35d * rumble);
        }
        return Finish("Explosion", s, 0.75f);
    }

    // Two bright notes, a fourth apart.
    static AudioClip Coin()
    {
        var s = Samples(0.45d);
        for (int i = 0; i < s.Length; i++)
        {
            double t = Time(i);
            s[i] = (float)(Bell(t, 987.77d, 0.04d) + Bell(t - 0.075d, 1318.51d, 0.15d));
        }
        return Finish("Coin", s, 0.35f);
    }

    // A quick rising major arpeggio.
    static AudioClip Upgrade()
    {
        double[] notes = [523.25d, 659.25d, 783.99d, 1046.5d];
        var s = Samples(0.7d);
        for (int i = 0; i < s.Length; i++)
        {
            double t = Time(i);
            double sum = 0d;
            for (int n = 0; n < notes.Length; n++)
                sum += Soft(t - 0.07d * n, notes[n], n == notes.Length - 1 ? 0.25d : 0.1d, vibrato: 0d);
            s[i] = (float)sum;
        }
        return Finish("Upgrade", s, 0.4f);
    }

    // A short fanfare: three rising notes, then a held chord with a little vibrato.
    static AudioClip Win()
    {
        double[] lead = [392d, 523.25d, 659.25d];
        double[] chord = [523.25d, 659.25d, 783.99d, 1046.5d];
        var s = Samples(1.4d);
        for (int i = 0; i < s.Length; i++)
        {
            double t = Time(i);
            double sum = 0d;
            for (int n = 0; n < lead.Length; n++) sum += Soft(t - 0.11d * n, lead[n], 0.12d, vibrato: 0d);
            foreach (var f in chord) sum += 0.7d * Soft(t - 0.36d, f, 0.5d, vibrato: 0.6d);
            s[i] = (float)sum;
        }
        return Finish("Win", s, 0.45f);
    }

    // Two low falling buzzes: "no".
    static AudioClip Refuse()
    {
        var s = Samples(0.33d);
        var low = new SynthLowPass();
        for (int i = 0; i < s.Length; i++)
        {
            double t = Time(i);
            double buzz = Buzz(t, 240d, 0.11d) + Buzz(t - 0.15d, 180d, 0.14d);
            s[i] = low.Process((float)buzz, 1500f);
        }
        return Finish("Refuse", s, 0.3f);
    }

    static double Bell(double t, double f, double decay) =>
        t < 0d ? 0d : (Math.Sin(TwoPi * f * t) + 0.25d * Math.Sin(TwoPi * 3d * f * t)) * Decay(t, 0.002d, decay);

    static double Soft(double t, double f, double decay, double vibrato)
    {
        if (t < 0d) return 0d;
        double phase = TwoPi * f * t + vibrato * Math.Sin(TwoPi * 5.5d * t);
        return (Math.Sin(phase) + 0.33d * Math.Sin(2d * phase)) * Decay(t, 0.003d, decay);
    }

    static double Buzz(double t, double f, double length)
    {
        if (t < 0d || t > length) return 0d;
        double gate = Math.Min(1d, t / 0.005d) * Math.Min(1d, (length - t) / 0.03d);
        double phase = TwoPi * f * t;
        return (Math.Sin(phase) + Math.Sin(3d * phase) / 3d + Math.Sin(5d * phase) / 5d) * gate;
    }

    /// <summary>A linear rise over <paramref name="attack"/>, then an exponential fall.</summary>
    static double Decay(double t, double attack, double decay) =>
        t < 0d ? 0d : t < attack ? t / attack : Math.Exp(-(t - attack) / decay);

    /// <summary>A pitch sliding from <paramref name="from"/> towards <paramref name="to"/>.</summary>
    static double Glide(double t, double from, double to, double time) => to + (from - to) * Math.Exp(-t / time);

    static float[] Samples(double seconds) => new float[(int)(seconds * Rate)];

    static double Time(int sample) => sample / (double)Rate;

    static AudioClip Finish(string name, float[] s, float peak)
    {
        int fadeIn = Math.Min(s.Length, (int)(FadeInSeconds * Rate));
        for (int i = 0; i < fadeIn; i++) s[i] *= RaisedCosine(i, fadeIn);
        int fadeOut = Math.Min(s.Length, (int)(FadeOutSeconds * Rate));
        for (int i = 0; i < fadeOut; i++) s[s.Length - 1 - i] *= RaisedCosine(i, fadeOut);

        float highest = 0f;
        foreach (var x in s) highest = MathF.Max(highest, MathF.Abs(x));
        if (highest > 0f)
        {
            float scale = peak / highest;
            for (int i = 0; i < s.Length; i++) s[i] *= scale;
        }
        return new AudioClip(name, s);
    }

    /// <summary>0 at step 0, rising smoothly to 1 at <paramref name="steps"/>.</summary>
    static float RaisedCosine(int step, int steps) => (float)(0.5d - 0.5d * Math.Cos(Math.PI * step / steps));
}
