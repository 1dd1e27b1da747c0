namespace Quorrik.Game.Shell;

/// <summary>One named value of the debug panel.</summary>
public sealed class clDebugEntry
{
    public string pName;
    public string pValue;

    public clDebugEntry(string aName, string aValue)
    {
        pName = aName;
        pValue = aValue;
    }
}
