namespace Quorrik.Desktop;

/// <summary>Placeholder entry point: runs the backend's test scene.</summary>
public static class Program
{
    public static int Main(string[] args) => RenderCheck.Run(args);
}
