namespace Quorrik.Fuzz;

/// <summary>A reader broke one of its promises on some input.</summary>
public sealed class FuzzFault : Exception
{
    public FuzzFault(string message)
        : base(message)
    {
    }
}
