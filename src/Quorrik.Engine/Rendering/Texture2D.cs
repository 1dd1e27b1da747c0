namespace Quorrik.Engine;

/// <summary>An RGBA image in memory (8 bits a channel, rows from the top); backends upload it when drawn.</summary>
public sealed class Texture2D
{
    public Texture2D(int width, int height, string name = "")
    {
        Width = width;
        Height = height;
        Name = name;
        Pixels = new byte[width * height * 4];
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    /// <summary>Grows each time the pixels change, so a backend knows to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>True once unloaded: the pixels are released and nothing draws it.</summary>
    public bool IsUnloaded { get; private set; }

    public void Fill(Color color)
    {
        byte r = ToByte(color.R), g = ToByte(color.G), b = ToByte(color.B), a = ToByte(color.A);
        for (int i = 0; i < Pixels.Length; i += 4)
        {
            Pixels[i] = r;
            Pixels[i + 1] = g;
            Pixels[i + 2] = b;
            Pixels[i + 3] = a;
        }

        Apply();
    }

    /// <summary>Marks the pixels changed.</summary>
    public void Apply() => Version++;

    public void Unload() => IsUnloaded = true;

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
