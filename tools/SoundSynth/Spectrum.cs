namespace Quorrik.Tools.SoundSynth;

/// <summary>
/// The long-term spectrum of a clip in third-octave bands, and how far apart two such spectra are: the root mean
/// square of their difference in decibels, each spectrum taken relative to its own total, so that two effects
/// that differ only in level are at distance 0.
/// </summary>
public static class Spectrum
{
    /// <summary>
    /// Must stay a power of two, or Fft breaks.
    /// </summary>
    private const int size = 2048;

    /// <summary>Band centres from 63 Hz to 12.5 kHz.</summary>
    public static readonly double[] Centres = BuildCentres();

    /// <summary>Each band's share of the clip's energy, in dB (floored at -60).</summary>
    public static double[] Bands(double[] x)
    {
        var power = new double[size / 2];
        var re = new double[size];
        var im = new double[size];
        int frames = 0;
        // The first frame runs even for a clip shorter than size, padded with zeros; later ones
        // must fit whole. With 3000 samples only start 0 runs, as 1024 + 2048 is past the end.
        for (int start = 0; start == 0 || start + size <= x.Length; start += size / 2)
        {
            for (int i = 0; i < size; i++)
            {
                double w = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / size);
                re[i] = start + i < x.Length ? x[start + i] * w : 0;
                im[i] = 0;
            }

            Fft(re, im);
            for (int k = 0; k < size / 2; k++)
            {
                power[k] += re[k] * re[k] + im[k] * im[k];
            }

            frames++;
        }

        var bands = new double[Centres.Length];
        double total = 0;
        // Bin 0 is left out, so a constant offset counts neither in a band nor in the total.
        for (int k = 1; k < size / 2; k++)
        {
            double hz = k * (double)Dsp.Rate / size;
            for (int b = 0; b < Centres.Length; b++)
            {
                // 1.1225 is about the sixth root of two, half a band's width, so neighbouring
                // bands meet.
                if (hz >= Centres[b] / 1.1225 && hz < Centres[b] * 1.1225)
                {
                    bands[b] += power[k];
                }
            }

            total += power[k];
        }

        for (int b = 0; b < bands.Length; b++)
        {
            // A share of 0.01 gives -20 dB; the inner floor keeps the logarithm off zero, and
            // silence gives -60 throughout.
            bands[b] = total > 0 ? Math.Max(-60, 10 * Math.Log10(Math.Max(1e-30, bands[b] / total))) : -60;
        }

        return bands;
    }

    /// <summary>
    /// Both arrays must come from the same Centres. A gap of 3 dB in every band gives 3.
    /// </summary>
    public static double Distance(double[] a, double[] b)
    {
        double sum = 0;
        for (int i = 0; i < a.Length; i++)
        {
            sum += (a[i] - b[i]) * (a[i] - b[i]);
        }

        return Math.Sqrt(sum / a.Length);
    }

    /// <summary>The share of a clip's energy below <paramref name="hz"/>.</summary>
    public static double ShareBelow(double[] x, double hz)
    {
        var low = new Svf();
        var low2 = new Svf();
        double below = 0;
        double all = 0;
        foreach (double v in x)
        {
            double l = low2.Process(low.Process(v, hz, 0.29, FilterKind.LowPass), hz, 0.29, FilterKind.LowPass);
            below += l * l;
            all += v * v;
        }

        return all > 0 ? below / all : 0;
    }

    /// <summary>The share of a clip's energy from <paramref name="fromHz"/> up to <paramref name="toHz"/>, by one transform of the whole clip.</summary>
    public static double Share(double[] x, double fromHz, double toHz)
    {
        int n = 1;
        while (n < x.Length)
        {
            n <<= 1;
        }

        var re = new double[n];
        var im = new double[n];
        Array.Copy(x, re, x.Length);
        Fft(re, im);
        double inside = 0;
        double all = 0;
        for (int k = 1; k < n / 2; k++)
        {
            double power = re[k] * re[k] + im[k] * im[k];
            double hz = k * (double)Dsp.Rate / n;
            all += power;
            inside += hz >= fromHz && hz < toHz ? power : 0;
        }

        return all > 0 ? inside / all : 0;
    }

    private static double[] BuildCentres()
    {
        var centres = new List<double>();
        // Three steps double the frequency. The last centre kept is about 10160 Hz, as the next,
        // about 12801, passes the limit.
        for (double c = 63; c <= 12600; c *= 1.259921)
        {
            centres.Add(c);
        }

        return centres.ToArray();
    }

    /// <summary>
    /// In-place radix-2 transform: values are first put in bit-reversed order, then merged in
    /// blocks of 2, 4, 8 up to n.
    /// </summary>
    private static void Fft(double[] re, double[] im)
    {
        int n = re.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }

            j ^= bit;
            // Swaps each pair once; without the test the second visit would undo it.
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }

        for (int length = 2; length <= n; length <<= 1)
        {
            double angle = -2 * Math.PI / length;
            for (int i = 0; i < n; i += length)
            {
                for (int k = 0; k < length / 2; k++)
                {
                    double wr = Math.Cos(angle * k);
                    double wi = Math.Sin(angle * k);
                    int a = i + k;
                    int b = a + length / 2;
                    double xr = re[b] * wr - im[b] * wi;
                    double xi = re[b] * wi + im[b] * wr;
                    re[b] = re[a] - xr;
                    im[b] = im[a] - xi;
                    re[a] += xr;
                    im[a] += xi;
                }
            }
        }
    }
}
