namespace Quorrik.Tools.SoundSynth;

/// <summary>
/// The arithmetic the renders use. Sine and exponential are our own series on plain additions and products, so
/// a render gives the same samples bit for bit on every machine and the shipped files can be checked against it.
/// </summary>
public static class Dsp
{
    public const int Rate = 44100;
    public const double Pi = 3.14159265358979323846;
    public const double TwoPi = 2 * Pi;
    private const double ln2 = 0.69314718055994530942;

    /// <summary>sin(2 pi <paramref name="phase"/>): one turn per unit of phase.</summary>
    public static double SinTurns(double phase)
    {
        phase -= Math.Floor(phase);
        // Fold to a quarter turn: [0, 0.25] mirrored and negated as needed.
        double sign = 1;
        if (phase >= 0.5)
        {
            phase -= 0.5;
            sign = -1;
        }

        if (phase > 0.25)
        {
            phase = 0.5 - phase;
        }

        double x = phase * TwoPi;
        double x2 = x * x;
        // Taylor series to x^15: error below 1e-12 on [0, pi/2].
        double s = x * (1 - x2 / 6 * (1 - x2 / 20 * (1 - x2 / 42 * (1 - x2 / 72 * (1 - x2 / 110 * (1 - x2 / 156 * (1 - x2 / 210)))))));
        return sign * s;
    }

    public static double Sin(double radians) => SinTurns(radians / TwoPi);

    public static double Cos(double radians) => SinTurns(radians / TwoPi + 0.25);

    public static double Tan(double radians) => Sin(radians) / Cos(radians);

    /// <summary>e to the power <paramref name="x"/>.</summary>
    public static double Exp(double x)
    {
        if (x < -700)
        {
            return 0;
        }

        double k = Math.Floor(x / ln2 + 0.5);
        double r = x - k * ln2;
        double term = 1;
        double sum = 1;
        for (int n = 1; n <= 14; n++)
        {
            term *= r / n;
            sum += term;
        }

        return Math.ScaleB(sum, (int)k);
    }

    /// <summary>2 to the power <paramref name="x"/>.</summary>
    public static double Exp2(double x) => Exp(x * ln2);

    /// <summary>Frequency of a MIDI note number (69 is A at 440 Hz), with a fractional part for glides.</summary>
    public static double NoteHz(double note) => 440 * Exp2((note - 69) / 12);

    /// <summary>A gentle saturation: close to linear near 0, approaching plus or minus 1.</summary>
    public static double SoftClip(double x)
    {
        double e = Exp(-2 * Math.Abs(x));
        double t = (1 - e) / (1 + e);
        return x < 0 ? -t : t;
    }

    /// <summary>A volume in decibels as a factor.</summary>
    public static double Db(double decibels) => Exp(decibels / 20 * 2.30258509299404568402);

    /// <summary>The per-sample factor that makes a level fall by 60 dB over <paramref name="seconds"/>.</summary>
    public static double DecayFactor(double seconds) => seconds <= 0 ? 0 : Exp(-6.907755278982137 / (seconds * Rate));

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);
}

/// <summary>A small, fast noise source with a fixed seed per use, so every render hears the same noise.</summary>
public struct Noise(uint seed)
{
    private uint state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>White noise from -1 to 1.</summary>
    public double Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / 2147483648.0 - 1.0;
    }
}
